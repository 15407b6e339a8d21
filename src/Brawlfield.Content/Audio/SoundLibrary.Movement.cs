/*
 * Adds the movement sounds to the list that `Build` turns into clips. The call must come before
 * `Build` sizes its result array from that list, and the names share one table with the other
 * sounds, so a repeated name makes `Build` throw.
 */
namespace Brawlfield.Content.Audio;

public sealed partial class SoundLibrary
{
    /// <summary>The names of the sounds of the units that move in their own ways.</summary>
    public static class MovementNames
    {
        public const string WingBeat = "wing beat";
        public const string Teleport = "teleport";
        public const string Revival = "revival";
        public const string Freeze = "freeze";
        public const string HeavyPunch = "heavy punch";
    }

    private static void AddMovementRecipes(List<(string name, Func<AudioClip> make)> recipes)
    {
        recipes.Add((MovementNames.WingBeat, () => Mono(MovementNames.WingBeat, MovementRecipes.WingBeat())));
        recipes.Add((MovementNames.Teleport, () => Mono(MovementNames.Teleport, MovementRecipes.Teleport())));
        // The one stereo recipe here; its two sides are levelled together with a single gain.
        recipes.Add((MovementNames.Revival, () => Stereo(MovementNames.Revival, MovementRecipes.Revival())));
        recipes.Add((MovementNames.Freeze, () => Mono(MovementNames.Freeze, MovementRecipes.Freeze())));
        recipes.Add((MovementNames.HeavyPunch, () => Mono(MovementNames.HeavyPunch, MovementRecipes.HeavyPunch())));
    }
}
