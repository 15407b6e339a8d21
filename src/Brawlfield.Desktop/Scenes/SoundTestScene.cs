using System.Collections;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "sound-test" developer scene: plays a steady 440 Hz tone at half volume for <see cref="Seconds"/> seconds of real
/// time, then quits. With the sound library recording to a file, the test hears what the game played.
/// </summary>
internal static class SoundTestScene
{
    public const string Name = "sound-test";
    public const float Frequency = 440f;
    public const float Seconds = 1.5f;

    public static void Register() => DeveloperScenes.Add(Name, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        camObject.AddComponent<Camera>().backgroundColor = Color.FromHex("#263238");

        int rate = AudioClip.DefaultFrequency;
        var wave = new float[rate]; // exactly 440 cycles: it loops without a click
        for (int i = 0; i < wave.Length; i++) wave[i] = 0.5f * MathF.Sin(2f * MathF.PI * Frequency * i / rate);
        var source = camObject.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("Tone", wave);
        source.loop = true;
        source.Play();
        camObject.AddComponent<Quit>();
    }

    internal sealed class Quit : Behaviour
    {
        protected override void Start() => StartCoroutine(Later());

        private static IEnumerator Later()
        {
            yield return new WaitForSecondsRealtime(Seconds);
            Application.Quit();
        }
    }
}
