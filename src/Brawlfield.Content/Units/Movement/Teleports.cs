using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>Jumps up to <paramref name="maxRandomFloat"/> along each axis every <paramref name="teleportTime"/>
/// seconds, give or take 15 %, with a whoosh and a puff where it vanished.</summary>
public sealed record Teleports(float maxRandomFloat, float teleportTime) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var taekwondo = root.AddComponent<Taekwondo>();
        taekwondo.maxRandomFloat = maxRandomFloat;
        taekwondo.teleportTime = teleportTime;
        taekwondo.clip = sounds.Get(SoundLibrary.MovementNames.Teleport);
        taekwondo.unit = unit;
        taekwondo.puff = MovementEffects.TeleportPuff(root.transform, type.radius);
    }
}
