using Brawlfield.Content.Audio;
using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// Walks for <paramref name="durationGo"/> seconds, then flies for <paramref name="durationFly"/> seconds
/// <paramref name="flyUpSpeedPercent"/> per cent faster, over every unit and past its target; the wings spread and beat
/// aloft and the shadow falls on the ground below.
/// </summary>
public sealed record DragonFlight(float durationGo, float durationFly, float flyUpSpeedPercent) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var sr = root.GetComponent<SpriteRenderer>()!;
        var dragon = root.AddComponent<Dragon>();
        dragon.durationGo = durationGo;
        dragon.durationFly = durationFly;
        dragon.flyUpSpeedPercent = flyUpSpeedPercent;
        dragon.holder = unit.holder;
        dragon.unit = unit;
        dragon.cols2D = unit.allColliders;
        dragon.spriteRenderer = sr;
        dragon.spriteGo = sr.sprite;
        dragon.spriteFly = MovementArt.DragonFlying;
        dragon.takeOffClip = UnitSounds.Pitched(sounds.Get(SoundLibrary.MovementNames.WingBeat), 0.8f);

        var left = Parts.Add(root, type.name, UnitParts.WingLeft);
        var right = Parts.Add(root, type.name, UnitParts.WingRight);
        Parts.Tint(unit, left);
        Parts.Tint(unit, right);
        var shadow = Parts.Add(root, type.name, UnitParts.Shadow);
        // The shadow lies on the ground: under every figure, above the field.
        shadow.sortingOrder = UnitTemplates.SortingOrder - 2;
        shadow.gameObject.SetActive(false);

        var figure = root.AddComponent<DragonFigure>();
        figure.dragon = dragon;
        figure.wingLeft = left.transform;
        figure.wingRight = right.transform;
        figure.shadow = shadow.transform;
        figure.beatClip = sounds.Get(SoundLibrary.MovementNames.WingBeat);
        figure.figure = [sr, left, right];
    }
}
