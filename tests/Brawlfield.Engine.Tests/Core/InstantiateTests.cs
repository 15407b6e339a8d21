/*
 * Checks what Instantiate does with the fields and the pose of a copied object. Weapon gathers the
 * kinds of field that matter: references into its own tree, to outside objects and to a shared
 * asset, collections, a nested plain object, a delegate and run-time state. The tests fill these
 * on a template, copy it, and compare by identity, so a reference left pointing at the source
 * shows up.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

public class Shared : Engine.Object { }

/// <summary>
/// A plain class and not an engine object, so a copy gets its own instance, in which owner is
/// remapped too.
/// </summary>
[Serializable]
public class Tuning
{
    public float speed = 1f;
    public Weapon? owner;
}

public class Weapon : Behaviour
{
    public int damage = 5;
    public Weapon? self;
    public GameObject? muzzle;
    public GameObject? outsider;
    public Shared? asset;
    public List<GameObject> parts = new();
    public Transform[] points = Array.Empty<Transform>();
    public Tuning tuning = new();
    public Action? onShot;
    public Dictionary<string, GameObject> named = new();
    /// <summary>
    /// NonSerialized keeps this out of the copy: the source holds 9 and the copy starts at 0.
    /// </summary>
    [NonSerialized] public float runtimeTimer;
    public int shots;
    public void Shoot() => shots++;
}

public class InstantiateTests
{
    [Fact]
    public void Copies_remap_references_inside_the_tree_and_share_those_outside()
    {
        using var h = new Harness();
        h.NewScene("t");
        var outsider = new GameObject("outsider");
        var asset = new Shared();
        var root = GameObject.CreateTemplate("Archer");
        var muzzle = new GameObject("muzzle", root.transform);
        var w = root.AddComponent<Weapon>();
        w.self = w;
        w.muzzle = muzzle;
        w.outsider = outsider;
        w.asset = asset;
        w.parts.Add(muzzle);
        w.parts.Add(outsider);
        w.points = new[] { muzzle.transform, root.transform };
        w.tuning.owner = w;
        w.tuning.speed = 3f;
        w.onShot += w.Shoot;
        w.named["m"] = muzzle;
        w.runtimeTimer = 9f;

        // Passing a component copies its whole object and returns the matching component of the
        // copy, which is why the muzzle child can be found below it.
        var copy = Engine.Object.Instantiate(w, Vector3.zero, Quaternion.identity);
        var copyMuzzle = copy.transform.Find("muzzle")!.gameObject;

        Assert.NotSame(w, copy);
        Assert.Same(copy, copy.self);
        Assert.Same(copyMuzzle, copy.muzzle);
        Assert.Same(outsider, copy.outsider);
        Assert.Same(asset, copy.asset);
        Assert.NotSame(w.parts, copy.parts);
        Assert.Equal(new[] { copyMuzzle, outsider }, copy.parts);
        Assert.Equal(new[] { copyMuzzle.transform, copy.transform }, copy.points);
        Assert.NotSame(w.tuning, copy.tuning);
        Assert.Same(copy, copy.tuning.owner);
        Assert.Equal(3f, copy.tuning.speed);
        Assert.Same(copyMuzzle, copy.named["m"]);
        Assert.Equal(0f, copy.runtimeTimer); // run-time state starts fresh

        copy.onShot!();
        Assert.Equal(1, copy.shots); // the listener was rebound to the copy
        Assert.Equal(0, w.shots);
    }

    [Fact]
    public void Copying_a_changed_instance_copies_its_changes()
    {
        using var h = new Harness();
        h.NewScene("t");
        var template = GameObject.CreateTemplate("Bullet");
        template.AddComponent<Weapon>();
        // The source of the second copy is itself an instance, so 42 and the doubled scale must
        // come from first, while the template keeps its 5.
        var first = Engine.Object.Instantiate(template);
        first.GetComponent<Weapon>()!.damage = 42;
        first.transform.localScale = new Vector3(2, 2, 1);
        var second = Engine.Object.Instantiate(first);
        Assert.Equal(42, second.GetComponent<Weapon>()!.damage);
        Assert.Equal(new Vector3(2, 2, 1), second.transform.localScale);
        Assert.Equal(5, template.GetComponent<Weapon>()!.damage);
    }

    [Fact]
    public void Copies_take_their_pose_from_the_call_and_their_parent()
    {
        using var h = new Harness();
        h.NewScene("t");
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);
        holder.transform.rotation = Quaternion.Euler(0, 0, 90);
        var template = GameObject.CreateTemplate("Thing");
        template.transform.localPosition = new Vector3(1, 0, 0);

        // With just a parent given, the template's pose is taken as local: (1, 0, 0) turned by the
        // holder's 90 degrees is (0, 1, 0), and adding (10, 0, 0) gives (10, 1, 0).
        var local = Engine.Object.Instantiate(template, holder.transform);
        Assert.Equal(new Vector3(1, 0, 0), local.transform.localPosition);
        Assert.True((local.transform.position - new Vector3(10, 1, 0)).magnitude < 1e-4f);

        // A pose given in the call is a world pose: the holder's offset and its 90 degrees are not
        // added, so the angle stays 30 and not 120.
        var placed = Engine.Object.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Euler(0, 0, 30), holder.transform);
        Assert.True((placed.transform.position - new Vector3(3, 4, 0)).magnitude < 1e-4f);
        Assert.True(MathF.Abs(placed.transform.eulerAngles.z - 30f) < 1e-3f);
        Assert.Same(holder.transform, placed.transform.parent);
    }
}
