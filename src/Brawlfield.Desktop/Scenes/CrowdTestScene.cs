/*
 * Fills a 40 by 22 unit field with moving sprites, trails, particle systems and labels. Register
 * only hands Build to DeveloperScenes, so nothing is made until that delegate runs. Build draws
 * its random values from one stream of fixed seed, then leaves the motion to a Wander on each
 * soldier and arrow. A Wander shares no state with the others: its path follows from its seed, its
 * speed and the clock. The fires stay where they are put.
 */
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "crowd-test" developer scene: the load of a big battle, to judge how the drawing holds up (with --dev the host
/// logs its frame rate and draw calls): 600 soldiers of four teams milling about, 60 arrows with trails, a dozen
/// looping explosions of sparks and a hundred health labels.
/// </summary>
internal static class CrowdTestScene
{
    public const string Name = "crowd-test";
    public const int Soldiers = 600, Arrows = 60, Fires = 12, Labels = 100;

    public static void Register() => DeveloperScenes.Add(Name, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = 12f;
        cam.backgroundColor = RenderTestScene.background;

        // Positions, angles and health numbers come from this one stream in sequence, so adding,
        // removing or reordering a draw changes the ones after it.
        var rng = new RandomStream(11);
        var soldier = RenderTestScene.SoldierSprite();
        Color[] teams = [Color.FromHex("#E03C31"), Color.FromHex("#2F6FE0"), Color.FromHex("#F2C12E"), Color.FromHex("#7A3FD1")];
        for (int i = 0; i < Soldiers; i++)
        {
            var go = new GameObject("Soldier " + i);
            go.transform.position = new Vector3(rng.Range(-20f, 20f), rng.Range(-11f, 11f), 0f);
            go.transform.rotation = Quaternion.AngleZ(rng.Range(0f, 360f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = soldier;
            sr.color = teams[i % teams.Length];
            go.AddComponent<Wander>().seed = i;
            if (i < Labels)
            {
                var label = new GameObject("Health", go.transform).AddComponent<TextMesh>();
                label.transform.localPosition = new Vector3(0f, 0.6f, 0f);
                label.text = $"{rng.Range(1, 60)}\n60";
                label.characterSize = 0.2f;
                label.anchor = TextAnchor.LowerCenter;
                label.alignment = TextAlignment.Center;
                label.sortingOrder = 5;
            }
        }
        for (int i = 0; i < Arrows; i++)
        {
            var go = new GameObject("Arrow " + i);
            go.transform.position = new Vector3(rng.Range(-20f, 20f), rng.Range(-11f, 11f), 0f);
            go.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
            go.AddComponent<SpriteRenderer>().sprite = Sprite.dot;
            var trail = go.AddComponent<TrailRenderer>();
            trail.time = 0.4f;
            trail.startWidth = 0.12f;
            trail.endWidth = 0f;
            trail.colorGradient = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
            // Starting at 1000 keeps the arrows' seeds clear of the soldiers' 0 to 599, so no
            // arrow shares a soldier's phase.
            go.AddComponent<Wander>().seed = 1000 + i;
            go.GetComponent<Wander>()!.speed = 8f;
        }
        for (int i = 0; i < Fires; i++)
        {
            var go = new GameObject("Fire " + i);
            go.transform.position = new Vector3(rng.Range(-18f, 18f), rng.Range(-10f, 10f), 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.rateOverTime = 80f;
            ps.startLifetime = new FloatRange(0.4f, 0.9f);
            ps.startSpeed = new FloatRange(1f, 4f);
            ps.startSize = new FloatRange(0.1f, 0.3f);
            ps.shapeType = ParticleSystemShapeType.Circle;
            ps.shapeRadius = 0.3f;
            ps.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.startColor = new ColorRange(Color.FromHex("#FFF176"), Color.FromHex("#E64A19"));
            ps.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
            ps.sortingOrder = 4;
        }
    }

    /// <summary>Walks in slow curves and turns back at the edges of the field.</summary>
    internal sealed class Wander : Behaviour
    {
        /// <summary>
        /// Shifts both the clock and the middle heading, so neighbours made in sequence do not move
        /// in step.
        /// </summary>
        public int seed;
        public float speed = 1.5f;

        protected override void Update()
        {
            float t = Time.time + seed * 0.37f;
            // Swings up to half a turn (pi) either side of seed radians, one full swing taking 2
            // pi / 0.7, about 9 seconds. With seed 0 at time 0 the heading is 0, straight right.
            float heading = MathF.Sin(t * 0.7f + seed) * MathF.PI + seed;
            var p = transform.position + new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f) * speed * Time.deltaTime;
            // Past an edge both coordinates shrink by 2% toward the centre, so x = 20.1 becomes
            // 19.698. The heading is left alone and goes on following the sine.
            if (MathF.Abs(p.x) > 20f || MathF.Abs(p.y) > 11f) p = new Vector3(p.x * 0.98f, p.y * 0.98f, 0f);
            transform.position = p;
            // The quarter turn back makes a sprite drawn facing up point along its heading:
            // heading 0 gives -90 degrees, facing right.
            transform.rotation = Quaternion.AngleZ(heading * Mathf.Rad2Deg - 90f);
        }
    }
}
