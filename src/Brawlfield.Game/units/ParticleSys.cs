namespace Brawlfield.Game;

/// <summary>
/// An effect that outlives its owner: on <see cref="Action"/> it plays and its transform leaves the owner for the
/// world, so an explosion's burst or a heavy punch's shock wave stays where it happened when the unit moves on or
/// dies. Its sound, when it has one, is heard as it plays. Without an effect it does nothing.
/// </summary>
public class ParticleSys : Behaviour
{
    public GameObject? obj;
    public Transform? tr;
    public ParticleSystem? particle;
    public AudioClip? clip;

    public void Action()
    {
        if (!particle.Exists()) return;
        particle.Play();
        if (tr.Exists()) tr.SetParent(null);
        if (clip is not null && AudioMan.i.Exists()) AudioMan.i.Play(clip);
    }
}
