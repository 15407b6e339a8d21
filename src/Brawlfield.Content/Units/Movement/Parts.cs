using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>Places a unit's art parts on child objects of its template.</summary>
internal static class Parts
{
    /// <summary>A child drawing the named part of the unit's art at its place on the body, above or below the body
    /// as the art says.</summary>
    public static SpriteRenderer Add(GameObject root, string unitName, string partName) =>
        Add(root.transform, unitName, partName, root.GetComponent<SpriteRenderer>()!.sortingOrder);

    public static SpriteRenderer Add(Transform parent, string unitName, string partName, int bodyOrder)
    {
        var part = UnitArt.Get(unitName).Part(partName);
        var child = new GameObject(partName, parent, typeof(SpriteRenderer));
        child.transform.localPosition = new Vector3(part.position.x, part.position.y, 0f);
        var sr = child.GetComponent<SpriteRenderer>()!;
        sr.sprite = part.sprite;
        sr.sortingOrder = bodyOrder + part.order;
        return sr;
    }

    /// <summary>Adds a renderer to the unit's team-coloured sprites.</summary>
    public static void Tint(Unit unit, SpriteRenderer sr) => unit.spriteRenderers = [.. unit.spriteRenderers, sr];
}
