/*
 * Checks which renderers the registry lists for drawing, that switching them on and off costs no
 * memory, that instantiated copies own their colours and gradients, and how sorting layers are
 * identified. Registry results are read through `Live`, after changes to the enabled flag, the
 * active state or the object's existence. Templates are built outside any scene and must stay out
 * of the list, while copies made from them join it.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Rendering;

public class RendererRegistryTests
{
    /// <summary>
    /// The registry's sequence may contain null entries, which are skipped here before anything is
    /// counted or compared.
    /// </summary>
    private static List<Renderer> Live() => RenderRegistry.LiveRenderers().Where(r => r is not null).Select(r => r!).ToList();

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn_and_templates_never_are()
    {
        using var h = new Harness();
        var template = GameObject.CreateTemplate("Unit");
        template.AddComponent<SpriteRenderer>();
        // The trail sits on a child, so being a template has to count for the whole hierarchy and
        // not just its root.
        new GameObject("Flame", template.transform).AddComponent<TrailRenderer>();
        SpriteRenderer a = null!, b = null!;
        h.NewScene("draw", () =>
        {
            a = new GameObject("A").AddComponent<SpriteRenderer>();
            b = new GameObject("B").AddComponent<SpriteRenderer>();
        });
        Assert.Equal([a, b], Live());

        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Empty(Live());
        a.enabled = true;
        b.gameObject.SetActive(true);
        // Sorted by instance ID, because the order after switching back on is not part of what is
        // checked; A was created before B.
        Assert.Equal([a, b], Live().OrderBy(r => r.GetInstanceID()));

        var copy = Engine.Object.Instantiate(template);
        // The two scene sprites plus the copy's sprite and its child's trail.
        Assert.Equal(4, Live().Count);
        Engine.Object.Destroy(copy);
        // Destruction takes effect as the frame runs, so the count is read after a step.
        h.Step();
        Assert.Equal(2, Live().Count);
        Assert.All(Live(), r => Assert.False(r.gameObject.isTemplate));
    }

    /// <summary>
    /// A battle switches projectiles (a sprite and a trail each) on and off at every shot while thousands of sprites
    /// stand still. Without a window nobody asks for the sprites to draw, yet the registry must not grow with every
    /// switching on, and the frame still advances every trail that is on, whatever came and went before it.
    /// </summary>
    [Fact]
    public void Renderers_switched_on_and_off_again_and_again_leave_no_growing_registry_and_trails_keep_advancing()
    {
        using var h = new Harness();
        var shots = new List<GameObject>();
        TrailRenderer stayer = null!;
        h.NewScene("shots", () =>
        {
            for (int i = 0; i < 200; i++) new GameObject("Still " + i).AddComponent<SpriteRenderer>();
            for (int i = 0; i < 8; i++)
            {
                var shot = new GameObject("Shot " + i, typeof(SpriteRenderer), typeof(TrailRenderer));
                // The shots begin switched off, so each round starts from the same state.
                shot.SetActive(false);
                shots.Add(shot);
            }
            stayer = new GameObject("Stayer").AddComponent<TrailRenderer>();
            // Far below the 0.1 units moved per round, so distance never keeps the stayer from
            // adding a point.
            stayer.minVertexDistance = 0.01f;
            stayer.time = 0.1f;
        });
        // The step falls between on and off, so the shots are live for one frame. The stayer moves
        // in that frame too, and its trail has to advance amid the changes.
        void Round(int round)
        {
            foreach (var s in shots) s.SetActive(true);
            stayer.transform.position = new Vector3(round * 0.1f, 0f, 0f);
            h.Step();
            foreach (var s in shots) s.SetActive(false);
        }
        // Warm-up: lists and buffers may grow to their working size here, before allocation is
        // measured.
        for (int i = 0; i < 50; i++) Round(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Over 200 more rounds not one byte may be allocated on this thread. A registry that kept
        // stale entries would have to enlarge its storage. `Live` is called only after the
        // measurement, since its query allocates.
        for (int i = 50; i < 250; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A point a frame, forgotten after a tenth of a second: the trail went on with the frames.
        Assert.InRange(stayer.positionCount, 5, 8);
        // The 200 still sprites and the stayer; the last round left all eight shots off.
        Assert.Equal(201, Live().Count);
    }

    [Fact]
    public void Copies_get_their_own_colours_and_gradients_but_share_sprites()
    {
        using var h = new Harness();
        var sprite = new Sprite("Body", Vector2.one);
        var template = GameObject.CreateTemplate("Archer");
        var sr = template.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = Color.red;
        sr.sortingOrder = 3;
        var line = template.AddComponent<LineRenderer>();
        line.colorGradient = Gradient.Between(Color.red, Color.blue);
        h.NewScene("copy");
        var copy = Engine.Object.Instantiate(template);
        var copySr = copy.GetComponent<SpriteRenderer>()!;
        var copyLine = copy.GetComponent<LineRenderer>()!;
        Assert.Same(sprite, copySr.sprite);
        Assert.Equal(3, copySr.sortingOrder);
        // Edits the copy's gradient in place instead of assigning a new one. If the copy shared
        // the template's gradient, the template's line would turn green as well.
        copyLine.colorGradient.SetKeys([new(Color.green, 0f)], []);
        Assert.Equal(Color.red, line.colorGradient.Evaluate(0f));
    }

    [Fact]
    public void Sorting_layers_keep_their_ids_when_redefined_and_unknown_names_are_refused()
    {
        SortingLayer.Define("Ground", "Units", "Effects");
        int units = SortingLayer.NameToID("Units");
        // Inserting names around "Units" moves its place in the drawing order, but its ID has to
        // stay valid for renderers that already hold it.
        SortingLayer.Define("Ground", SortingLayer.DefaultName, "Units", "Effects", "Sky");
        Assert.Equal(units, SortingLayer.NameToID("Units"));
        Assert.True(SortingLayer.GetLayerValueFromName("Sky") > SortingLayer.GetLayerValueFromName("Effects"));
        // ID 0 belongs to the default layer. Its value is its index in the list, here 1, after
        // "Ground".
        Assert.Equal(1, SortingLayer.GetLayerValueFromID(0)); // Default sits where it was named
        Assert.Equal("Units", SortingLayer.IDToName(units));

        using var h = new Harness();
        SpriteRenderer sr = null!;
        h.NewScene("layers", () => sr = new GameObject("Tree").AddComponent<SpriteRenderer>());
        sr.sortingLayerName = "Sky";
        Assert.Equal("Sky", sr.sortingLayerName);
        var e = Assert.Throws<ArgumentException>(() => sr.sortingLayerName = "Skies");
        Assert.Contains("Tree", e.Message);
        // "Skies" does not contain "Sky", so this passes only if the message also mentions the
        // existing layer and not just the rejected name.
        Assert.Contains("Sky", e.Message);
        Assert.Throws<ArgumentException>(() => SortingLayer.Define("A", "A"));
    }
}
