using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// A construction site that becomes a producing building: builders add work to it (<see cref="AddPoints"/>), its label
/// shows how much of <see cref="buildPoints"/> is done, and at full work it is finished (<see cref="Ready"/>): it takes
/// its finished look and its producer, off until then, starts.
/// </summary>
public class Building : Behaviour
{
    public bool built;
    public float buildPoints;
    public float points;
    public TextMesh? percent;
    public Sprite? readySprite;
    public Holder holder = null!;
    public UnitInstantiate? unitInstantiate;
    /// <summary>Played at every work step that lands, when set: the hammer.</summary>
    public AudioClip? buildClip;
    /// <summary>Played when the building is finished, when set.</summary>
    public AudioClip? readyClip;
    /// <summary>Chips that fly at every work step, when set.</summary>
    public ParticleSystem? buildParticle;
    /// <summary>The dust of the finished building, left where it settles, when set.</summary>
    public ParticleSys? readyEffect;

    // A building never turns after it is raised: its label is set upright over it once, whichever way it faces.
    protected override void Start()
    {
        if (!percent.Exists() || !holder.tr.Exists()) return;
        var label = percent.transform;
        float above = label.localPosition.magnitude;
        label.SetPositionAndRotation(holder.tr.position + new Vector3(0f, above, 0f), Quaternion.identity);
    }

    /// <summary>Adds work; true when the building has all it needs.</summary>
    public bool AddPoints(int thePoints)
    {
        points += thePoints;
        if (percent.Exists()) percent.text = (points * 100f / buildPoints).ToString(CultureInfo.InvariantCulture);
        if (buildClip is not null) AudioMan.i.Play(buildClip);
        if (buildParticle.Exists()) buildParticle.Play();
        if (points >= buildPoints) Ready();
        return points >= buildPoints;
    }

    public void Ready()
    {
        built = true;
        if (holder.sr.Exists()) holder.sr.sprite = readySprite;
        if (unitInstantiate.Exists()) unitInstantiate.enabled = true;
        if (readyClip is not null) AudioMan.i.Play(readyClip);
        if (readyEffect.Exists()) readyEffect.Action();
    }
}
