namespace Brawlfield.Content.Tests.Audio;

/// <summary>Level measurements of a clip, as a mastering engineer would take them.</summary>
internal static class Loudness
{
    public static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    public static double PeakDb(float[] data) => Db(data.Max(s => Math.Abs((double)s)));

    public static double RmsDb(float[] data) => Db(Math.Sqrt(data.Sum(s => (double)s * s) / data.Length));

    /// <summary>The loudest 50 ms of the clip, RMS: how loud it feels at its strongest moment.</summary>
    public static double MomentaryDb(float[] data, int channels)
    {
        int window = 2205 * channels;
        double loudest = 0;
        for (int start = 0; start + window <= data.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)data[i] * data[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return Db(Math.Sqrt(loudest));
    }

    public static double Db(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));
}
