namespace Brawlfield.Engine;

/// <summary>
/// Draws a vector sprite at its object's transform. <see cref="color"/> multiplies the sprite's tinted parts (the team
/// colour) and its alpha fades the whole sprite; fixed parts keep their own colours.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool flipY { get; set; }
}
