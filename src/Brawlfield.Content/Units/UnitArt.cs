namespace Brawlfield.Content.Units;

/// <summary>
/// The look of the units, drawn top-down facing up (+y): a body in the team's colour (the tinted part), a darker rim,
/// two hands and the type's weapon in fixed colours, so every type has its own outline.
/// </summary>
public static class UnitArt
{
    private static readonly Color Rim = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.18f);
    private static readonly Color Skin = new(0.93f, 0.78f, 0.62f);

    public static Sprite Body(UnitType type)
    {
        float r = type.radius;
        var sprite = new Sprite(type.name, new Vector2(4f * r, 4f * r));
        sprite.AddCircle(Vector2.zero, r, ShapeStyle.Tinted().WithStroke(Rim, r * 0.12f));
        var hand = ShapeStyle.Fill(Skin).WithStroke(Rim, r * 0.06f);
        sprite.AddCircle(new Vector2(-r * 0.8f, r * 0.55f), r * 0.22f, hand);
        sprite.AddCircle(new Vector2(r * 0.8f, r * 0.55f), r * 0.22f, hand);
        AddWeapon(sprite, type.weapon, r);
        return sprite;
    }

    private static void AddWeapon(Sprite sprite, WeaponLook weapon, float r)
    {
        var steel = ShapeStyle.Fill(Steel).WithStroke(Rim, r * 0.05f);
        var wood = ShapeStyle.Fill(Wood).WithStroke(Rim, r * 0.05f);
        float x = r * 0.8f;
        switch (weapon)
        {
            case WeaponLook.Pitchfork:
                sprite.AddRect(new Vector2(x, r * 1.3f), new Vector2(r * 0.12f, r * 1.6f), wood);
                sprite.AddRect(new Vector2(x, r * 2.1f), new Vector2(r * 0.5f, r * 0.1f), steel);
                sprite.AddRect(new Vector2(x - r * 0.2f, r * 2.3f), new Vector2(r * 0.08f, r * 0.4f), steel);
                sprite.AddRect(new Vector2(x + r * 0.2f, r * 2.3f), new Vector2(r * 0.08f, r * 0.4f), steel);
                break;
            case WeaponLook.Sword:
                sprite.AddPolygon(steel, new Vector2(x - r * 0.1f, r * 0.8f), new Vector2(x + r * 0.1f, r * 0.8f), new Vector2(x, r * 2.2f));
                sprite.AddRect(new Vector2(x, r * 0.8f), new Vector2(r * 0.45f, r * 0.1f), wood);
                break;
            case WeaponLook.Spear:
                sprite.AddRect(new Vector2(x, r * 1.6f), new Vector2(r * 0.1f, r * 2.4f), wood);
                sprite.AddPolygon(steel, new Vector2(x - r * 0.15f, r * 2.8f), new Vector2(x + r * 0.15f, r * 2.8f), new Vector2(x, r * 3.3f));
                break;
            case WeaponLook.Lance:
                sprite.AddPolygon(steel, new Vector2(x - r * 0.18f, r * 0.5f), new Vector2(x + r * 0.18f, r * 0.5f), new Vector2(x, r * 3f));
                sprite.AddEllipse(new Vector2(-r * 0.8f, r * 0.7f), new Vector2(r * 0.35f, r * 0.15f), steel);
                break;
            case WeaponLook.Club:
                sprite.AddRect(new Vector2(x, r * 1.1f), new Vector2(r * 0.14f, r * 1f), wood);
                sprite.AddCircle(new Vector2(x, r * 1.7f), r * 0.3f, wood);
                break;
        }
    }

    /// <summary>The death marker: a cross in the team's colour.</summary>
    public static Sprite Cross()
    {
        var sprite = new Sprite("X", new Vector2(0.6f, 0.6f));
        var style = ShapeStyle.Tinted().WithStroke(Rim, 0.03f);
        sprite.AddRect(Vector2.zero, new Vector2(0.6f, 0.14f), style, 45f);
        sprite.AddRect(Vector2.zero, new Vector2(0.6f, 0.14f), style, -45f);
        return sprite;
    }
}
