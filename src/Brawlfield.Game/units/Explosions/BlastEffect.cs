namespace Brawlfield.Game;

/// <summary>
/// An effect copy that goes off by itself: on its first frame it leaves its parent for the world (so it stays where it
/// went off and outlives a unit that dies of it) and its sound is heard, once per frame however many copies start
/// together.
/// </summary>
public class BlastEffect : Behaviour
{
    public AudioClip? clip;

    [NonSerialized] private static int heardFrame = -1;

    protected override void Start()
    {
        if (transform.parent.Exists()) transform.SetParent(null);
        if (clip is null || heardFrame == Time.frameCount) return;
        heardFrame = Time.frameCount;
        if (AudioMan.i.Exists()) AudioMan.i.Play(clip);
    }
}
