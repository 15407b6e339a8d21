using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Brawlfield.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in screen pixels (origin bottom-left, y up) and draws them in as few calls as
/// the textures allow: a call ends only when the texture changes or the buffer is full. Colours are premultiplied and
/// blending is premultiplied, so a colour with alpha 0 adds light (the tint layer of sprites).
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    private const int MaxVertices = 16384; // 16-bit indices
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly SpriteAtlas atlas;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxVertices * 3];
    private int vertexCount, indexCount;
    private Texture2D? texture;
    private bool begun;

    public DrawBatch(GraphicsDevice device, SpriteAtlas atlas)
    {
        this.device = device;
        this.atlas = atlas;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Draw calls made since the last <see cref="ResetStats"/>.</summary>
    public int drawCalls { get; private set; }

    public void ResetStats() => drawCalls = 0;

    /// <summary>Starts drawing into a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height, Rectangle? scissor = null)
    {
        if (begun) End();
        begun = true;
        texture = null;
        targetHeight = height;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (scissor is { } s)
        {
            device.RasterizerState = scissorState;
            device.ScissorRectangle = s;
        }
        else device.RasterizerState = RasterizerState.CullNone;
    }

    private static readonly RasterizerState scissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private int targetHeight;

    /// <summary>
    /// Draws only inside <paramref name="area"/> (screen pixels from the bottom-left) from now on, or everywhere when
    /// null. What was batched before is drawn with the old setting first.
    /// </summary>
    public void SetScissor(Engine.Rect? area)
    {
        Flush();
        if (area is not { } r)
        {
            device.RasterizerState = RasterizerState.CullNone;
            return;
        }
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int y0 = (int)MathF.Floor(r.yMin), y1 = (int)MathF.Ceiling(r.yMax);
        device.RasterizerState = scissorState;
        // The device counts rows from the top.
        device.ScissorRectangle = new Rectangle(x0, targetHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Textured triangles: positions in screen pixels, texture coordinates, premultiplied colours.</summary>
    public void Triangles(Texture2D tex, List<VertexPositionColorTexture> triangleVertices, List<int> triangleIndices)
    {
        if (triangleVertices.Count == 0) return;
        if (triangleVertices.Count > MaxVertices)
        {
            // More than one call holds (a finely tiled background): triangle by triangle, each in whichever call has room.
            for (int t = 0; t + 2 < triangleIndices.Count; t += 3)
            {
                Reserve(tex, 3, 3);
                for (int k = 0; k < 3; k++)
                {
                    indices[indexCount++] = (short)vertexCount;
                    vertices[vertexCount++] = triangleVertices[triangleIndices[t + k]];
                }
            }
            return;
        }
        Reserve(tex, triangleVertices.Count, triangleIndices.Count);
        int v0 = vertexCount;
        foreach (var v in triangleVertices) vertices[vertexCount++] = v;
        foreach (int i in triangleIndices) indices[indexCount++] = (short)(v0 + i);
    }

    public void End()
    {
        Flush();
        begun = false;
    }

    /// <summary>A textured quad: corners top-left, top-right, bottom-right, bottom-left in screen pixels.</summary>
    public void Quad(Texture2D tex, XnaVector2 tl, XnaVector2 tr, XnaVector2 br, XnaVector2 bl, XnaVector2 uv0, XnaVector2 uv1, XnaColor premultiplied)
    {
        Reserve(tex, 4, 6);
        int v = vertexCount;
        vertices[v] = new VertexPositionColorTexture(new XnaVector3(tl, 0f), premultiplied, uv0);
        vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(tr, 0f), premultiplied, new XnaVector2(uv1.X, uv0.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(br, 0f), premultiplied, uv1);
        vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(bl, 0f), premultiplied, new XnaVector2(uv0.X, uv1.Y));
        int i = indexCount;
        indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        vertexCount += 4;
        indexCount += 6;
    }

    /// <summary>Untextured triangles (lines, trails, fills), drawn with the white block of an atlas page.</summary>
    public void Solid(List<SolidVertex> solid, List<int> solidIndices)
    {
        if (solid.Count == 0) return;
        var tex = texture is not null && atlas.HasWhiteBlock(texture) ? texture : atlas.solidTexture;
        var uv = SpriteAtlas.whiteUv;
        if (solid.Count > MaxVertices)
        {
            // A very long line or trail: triangle by triangle, as for textured meshes.
            for (int t = 0; t + 2 < solidIndices.Count; t += 3)
            {
                Reserve(tex, 3, 3);
                for (int k = 0; k < 3; k++)
                {
                    var s = solid[solidIndices[t + k]];
                    indices[indexCount++] = (short)vertexCount;
                    vertices[vertexCount++] = new VertexPositionColorTexture(new XnaVector3(s.x, s.y, 0f), new XnaColor(s.r, s.g, s.b, s.a), uv);
                }
            }
            return;
        }
        Reserve(tex, solid.Count, solidIndices.Count);
        int v0 = vertexCount;
        foreach (var s in solid)
            vertices[vertexCount++] = new VertexPositionColorTexture(new XnaVector3(s.x, s.y, 0f), new XnaColor(s.r, s.g, s.b, s.a), uv);
        foreach (int i in solidIndices) indices[indexCount++] = (short)(v0 + i);
    }

    /// <summary>A solid rectangle (a camera's background in part of the screen, the interface's panels).</summary>
    public void Rectangle(float x, float y, float width, float height, XnaColor premultiplied)
    {
        var tex = texture is not null && atlas.HasWhiteBlock(texture) ? texture : atlas.solidTexture;
        var uv = SpriteAtlas.whiteUv;
        Quad(tex, new XnaVector2(x, y + height), new XnaVector2(x + width, y + height), new XnaVector2(x + width, y), new XnaVector2(x, y), uv, uv, premultiplied);
    }

    private void Reserve(Texture2D tex, int vertexNeed, int indexNeed)
    {
        if (!begun) throw new InvalidOperationException("Draw batch used outside Begin/End");
        if (tex != texture || vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > indices.Length)
        {
            Flush();
            texture = tex;
        }
    }

    public void Flush()
    {
        if (indexCount == 0 || texture is null) { vertexCount = indexCount = 0; return; }
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        drawCalls++;
        vertexCount = indexCount = 0;
    }

    public void Dispose() => effect.Dispose();
}
