namespace Brawlfield.Game;

/// <summary>Eases its object's rotation toward another object's rotation every frame; it slows as it closes in.</summary>
public class RotateTo : Behaviour
{
    public float speed;
    public Transform? to;
    [NonSerialized] private Transform _tr = null!;

    protected override void Start() => _tr = transform;

    protected override void Update()
    {
        if (!to.Exists()) return;
        _tr.rotation = Quaternion.Slerp(_tr.rotation, to.rotation, Time.deltaTime * speed);
    }
}
