namespace Brawlfield.Engine;

/// <summary>
/// One output of an <see cref="AudioMixer"/>. Sources name the group they play into; its level is the mixer's
/// exposed parameter of the same name, in decibels.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer audioMixer, string name, int index)
    {
        this.audioMixer = audioMixer;
        this.name = name;
        this.index = index;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }

    /// <summary>Position in the mixer's group table; 0 is the master group.</summary>
    internal int index { get; }

    public override string ToString() => $"{audioMixer.name}/{name}";
}

/// <summary>
/// The game's mixer: a master group and its child groups (by default "Music" and "Effects"), each with a level
/// in decibels exposed under the group's name. Levels are set from the game thread and read by the software mixer
/// on the audio thread; every level is a single float, written and read whole.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";

    /// <summary>The level that means silence; lower values are raised to it.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest level a group can be given; higher values are lowered to it.</summary>
    public const float MaxDecibels = 20f;

    private readonly AudioMixerGroup[] groups;
    private readonly float[] decibels;
    private readonly float[] gains;

    /// <summary>A mixer with the master group and the "Music" and "Effects" groups, all at 0 dB.</summary>
    public AudioMixer() : this("Mixer", MusicGroupName, EffectsGroupName) { }

    public AudioMixer(string name, params string[] childGroups)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(childGroups);
        this.name = name;
        var names = new List<string> { MasterGroupName };
        foreach (string group in childGroups)
        {
            if (string.IsNullOrEmpty(group))
                throw new ArgumentException($"Audio mixer '{name}': a group needs a name.", nameof(childGroups));
            if (names.Contains(group))
                throw new ArgumentException($"Audio mixer '{name}': group '{group}' is listed twice.", nameof(childGroups));
            names.Add(group);
        }
        groups = new AudioMixerGroup[names.Count];
        for (int i = 0; i < names.Count; i++) groups[i] = new AudioMixerGroup(this, names[i], i);
        decibels = new float[names.Count];
        gains = new float[names.Count];
        Array.Fill(gains, 1f);
    }

    public string name { get; }

    public AudioMixerGroup master => groups[0];

    /// <summary>The master group first, then the child groups in the order given.</summary>
    public IReadOnlyList<AudioMixerGroup> allGroups => groups;

    /// <summary>The group of that exact name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName)
    {
        foreach (var group in groups)
            if (group.name == groupName) return group;
        return null;
    }

    /// <summary>The groups whose name contains <paramref name="subPath"/> (all groups for an empty text).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return groups.Where(g => g.name.Contains(subPath, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>
    /// Sets the exposed level <paramref name="name"/> in decibels, kept within −80..+20 dB (−80 dB is silence).
    /// Returns false, changing nothing, when the mixer exposes no such level or the value is not a number.
    /// </summary>
    public bool SetFloat(string name, float value)
    {
        int index = IndexOf(name);
        if (index < 0 || float.IsNaN(value)) return false;
        float db = Math.Clamp(value, MinDecibels, MaxDecibels);
        Volatile.Write(ref decibels[index], db);
        Volatile.Write(ref gains[index], DecibelsToGain(db));
        return true;
    }

    /// <summary>Reads the exposed level <paramref name="name"/> in decibels; false when there is no such level.</summary>
    public bool GetFloat(string name, out float value)
    {
        int index = IndexOf(name);
        value = index < 0 ? 0f : Volatile.Read(ref decibels[index]);
        return index >= 0;
    }

    /// <summary>Puts the level back to its default of 0 dB; false when there is no such level.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    /// <summary>Linear gain of a level in decibels; −80 dB and below are exactly silent.</summary>
    public static float DecibelsToGain(float db) => db <= MinDecibels ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Level in decibels of a linear gain; silence is −80 dB.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f ? MinDecibels : Math.Max(MinDecibels, 20f * MathF.Log10(gain));

    /// <summary>The linear gain of the group, read by the audio thread.</summary>
    internal float GroupGain(int index) => Volatile.Read(ref gains[index]);

    internal int groupCount => groups.Length;

    private int IndexOf(string parameter)
    {
        if (parameter == null) return -1;
        for (int i = 0; i < groups.Length; i++)
            if (groups[i].name == parameter) return i;
        return -1;
    }
}
