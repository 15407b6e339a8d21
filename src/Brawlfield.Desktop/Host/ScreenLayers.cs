using Brawlfield.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Brawlfield.Desktop.Host;

/// <summary>What a screen layer draws with: the batch (pixels from the bottom-left of the screen), the sprite atlas and the text renderer.</summary>
internal sealed class ScreenDrawContext
{
    public ScreenDrawContext(GraphicsDevice device, DrawBatch batch, SpriteAtlas atlas, WorldRenderer world, Text.TextRenderer text)
    {
        this.text = text;
        this.device = device;
        this.batch = batch;
        this.atlas = atlas;
        this.world = world;
    }

    public GraphicsDevice device { get; }
    public DrawBatch batch { get; }
    public SpriteAtlas atlas { get; }
    public WorldRenderer world { get; }
    public Text.TextRenderer text { get; }
    public int width { get; internal set; }
    public int height { get; internal set; }
}

/// <summary>
/// Something drawn over the world after every camera, in pixels of the screen: the interface, the frame counter.
/// Layers draw in ascending <see cref="order"/>; the batch is begun for the whole screen before each.
/// </summary>
internal interface IScreenLayer
{
    int order { get; }
    void Draw(ScreenDrawContext context);
}
