/*
 * Runs animator controllers frame by frame in a harness and checks the transforms, colours,
 * sprites and active flags they drive. SwordController builds a state machine of rest, swing and
 * guard, and Sword puts it on an object with a "Blade" child; most tests then set parameters, let
 * time pass and compare the pose with the clip's curves. Parameter changes show in the state only
 * after a step. The class joins the platform collection because capturing log lines changes
 * process-wide debug settings.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Rendering;

[Collection(Platform.PlatformStateCollection.Name)]
public class AnimatorTests
{
    /// <summary>A sword that rests, swings once on the trigger "go" (turning and flashing red) and returns to rest.</summary>
    private static AnimatorController SwordController(float blend = 0f)
    {
        var rest = new AnimationClip("Rest").SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1f, 0f));
        // The turn goes from 0 to 90 degrees in 0.5 s, or 180 degrees a second, and the angles
        // expected in the tests follow from that rate. The path "" is the animator's own object,
        // and "Blade" is its child of that name.
        var swing = new AnimationClip("Swing")
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.5f, 90f))
            .SetCurve("Blade", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 0f, 0.5f, 0f))
            .SetCurve("Blade", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 1f, 0.5f, 2f));
        var c = new AnimatorController("Sword");
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("guard", AnimatorControllerParameterType.Bool);
        c.AddParameter("power", AnimatorControllerParameterType.Float);
        var restState = c.AddState("Rest", rest);
        var swingState = c.AddState("Swing", swing);
        var guardState = c.AddState("Guard", new AnimationClip("Guard").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1f, 2f)));
        // AddCondition returns the transition, so the duration set here is the transition's blend
        // time.
        restState.AddTransition(swingState).AddCondition(AnimatorConditionMode.If, 0f, "go").duration = blend;
        // With no condition, the exit time alone ends the swing once its clip has played.
        swingState.AddTransition(restState).hasExitTime = true;
        // Both conditions must hold: guard on and power above 0.5.
        c.AddAnyStateTransition(guardState).AddCondition(AnimatorConditionMode.If, 0f, "guard").AddCondition(AnimatorConditionMode.Greater, 0.5f, "power");
        guardState.AddTransition(restState).AddCondition(AnimatorConditionMode.IfNot, 0f, "guard");
        return c;
    }

    private static (Animator anim, SpriteRenderer blade) Sword(Harness h, AnimatorController controller)
    {
        Animator anim = null!;
        SpriteRenderer blade = null!;
        h.NewScene("sword", () =>
        {
            var go = new GameObject("Sword");
            // The child's name must match the path used in the swing clip, or its curves have
            // nothing to drive.
            blade = new GameObject("Blade", go.transform).AddComponent<SpriteRenderer>();
            anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
        });
        return (anim, blade);
    }

    [Fact]
    public void Trigger_plays_the_swing_once_then_the_exit_time_returns_to_rest()
    {
        using var h = new Harness();
        var (anim, blade) = Sword(h, SwordController());
        h.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Rest"));

        anim.SetTrigger("go");
        // After 0.25 s the swing is half done: 45 degrees and a blade height of 1.5. The ranges
        // leave room for whole frames.
        h.Seconds(0.25f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Swing"));
        Assert.False(anim.IsTriggerSet("go")); // used up by the transition
        Assert.InRange(anim.transform.localEulerAngles.z, 40f, 50f);
        Assert.Equal(0f, blade.color.g);
        Assert.InRange(blade.transform.localPosition.y, 1.4f, 1.6f);

        // This makes 0.75 s in all, past the end of the 0.5 s swing.
        h.Seconds(0.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Rest"));
        Assert.Equal(0f, anim.transform.localEulerAngles.z, 3);
    }

    [Fact]
    public void Conditions_on_bools_and_floats_and_transitions_from_any_state()
    {
        using var h = new Harness();
        var (anim, _) = Sword(h, SwordController());
        anim.SetBool("guard", true);
        h.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Rest")); // power still 0
        anim.SetFloat("power", 1f);
        h.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Guard"));
        Assert.Equal(2f, anim.transform.localScale.x);
        anim.SetBool("guard", false);
        h.Step();
        // Power is still 1, but with guard off the any-state transition cannot fire again. Unlike
        // a trigger, bools and floats keep their values when a transition uses them.
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Rest"));
        Assert.False(anim.GetBool("guard"));
        Assert.Equal(1f, anim.GetFloat("power"));
    }

    [Fact]
    public void Play_speed_and_cross_fades()
    {
        using var h = new Harness();
        var (anim, _) = Sword(h, SwordController(blend: 0.2f));
        // The second argument is a share of the clip, not seconds: half of 0.5 s starts the swing
        // at 45 degrees.
        anim.Play("Swing", 0.5f);
        h.Step();
        Assert.InRange(anim.transform.localEulerAngles.z, 46f, 49f); // 0.25 s in, plus one frame

        anim.Play("Rest");
        // At speed 0 the step takes the trigger and starts the fade without advancing it, so the
        // 0.1 s that follows is measured from the very start of the blend. By then the swing is at
        // 18 degrees and weighs half against a rest of 0, which gives 9.
        anim.speed = 0f;
        anim.SetTrigger("go");
        h.Step();
        Assert.True(anim.IsInTransition());
        anim.speed = 1f;
        h.Seconds(0.1f);
        Assert.True(anim.IsInTransition());
        // Half way through the blend the swing (at 18 degrees) counts half.
        Assert.InRange(anim.transform.localEulerAngles.z, 8f, 10f);
        // Now 0.25 s into a blend of 0.2 s, so the fade is over, while the swing clip still has
        // half its length to play.
        h.Seconds(0.15f);
        Assert.False(anim.IsInTransition());
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Swing"));
    }

    [Fact]
    public void Switched_off_it_holds_still_and_switched_on_again_it_starts_over()
    {
        using var h = new Harness();
        var (anim, _) = Sword(h, SwordController());
        anim.SetTrigger("go");
        h.Seconds(0.1f);
        anim.enabled = false;
        float held = anim.transform.localEulerAngles.z;
        h.Seconds(0.2f);
        Assert.Equal(held, anim.transform.localEulerAngles.z);
        // Set while the animator is off, and lost again: switching it on resets the parameters
        // along with the state, so guard reads false and the any-state transition does not fire.
        anim.SetBool("guard", true);
        anim.enabled = true;
        h.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Rest"));
        Assert.False(anim.GetBool("guard"));
    }

    [Fact]
    public void Unscaled_animators_run_while_the_game_is_paused_and_sprites_and_visibility_animate()
    {
        using var h = new Harness();
        var open = new Sprite("Open", Vector2.one);
        var shut = new Sprite("Shut", Vector2.one);
        var blink = new AnimationClip("Blink") { wrapMode = WrapMode.Loop }
            .SetSprites("Eye", (0f, open), (0.5f, shut))
            .SetCurve("Mark", AnimatedProperty.Active, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var c = new AnimatorController("Face");
        c.AddState("Blink", blink);
        Animator anim = null!;
        SpriteRenderer eye = null!;
        GameObject mark = null!;
        h.NewScene("face", () =>
        {
            var go = new GameObject("Face");
            eye = new GameObject("Eye", go.transform).AddComponent<SpriteRenderer>();
            mark = new GameObject("Mark", go.transform);
            anim = go.AddComponent<Animator>();
            anim.updateMode = AnimatorUpdateMode.UnscaledTime;
            anim.runtimeAnimatorController = c;
        });
        // Scaled time stands still from here on, so any change below must come from unscaled time.
        Time.timeScale = 0f;
        h.Seconds(0.25f);
        Assert.Same(open, eye.sprite);
        Assert.True(mark.activeSelf);
        h.Seconds(0.5f);
        Assert.Same(shut, eye.sprite);
        Assert.False(mark.activeSelf);
        // At 1.25 s the loop is back at 0.25 s, where the open sprite shows.
        h.Seconds(0.5f);
        Assert.Same(open, eye.sprite); // looped
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_not_thrown()
    {
        using var h = new Harness();
        using var log = new Platform.LogCapture();
        var (anim, _) = Sword(h, SwordController());
        anim.SetTrigger("jump");
        // The parameter exists but has another type, which is reported separately from an unknown
        // name.
        anim.SetFloat("go", 1f);
        anim.Play("Fly");
        Assert.Contains(log.lines, l => l.text.Contains("no parameter \"jump\""));
        Assert.Contains(log.lines, l => l.text.Contains("\"go\" is a Trigger, not a Float"));
        Assert.Contains(log.lines, l => l.text.Contains("no state \"Fly\""));
        // Building a controller is stricter than playing one: a second state with the same name
        // throws.
        Assert.Throws<ArgumentException>(() => anim.runtimeAnimatorController!.AddState("Rest"));
    }
}
