/*
 * Plays the blast units on a BlastField and checks what their explosions and sparks do to the
 * units around them. Most tests place units, hold them still, start the battle and then step
 * frames until something happens, reading damage as the hit points a post has lost. Touches are
 * made by moving a post's rigid body against the unit and stepping, so that physics reports the
 * contact. Expected values are mostly read from the components or unit types themselves, which
 * lets the numbers be tuned without rewriting the tests.
 */
using Brawlfield.Content.Units;
using Brawlfield.Content.Units.Explosions;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Explosions;

public class BlastTests
{
    /// <summary>A live copy of a thrower's bomb set down at the point, fuse lit, not thrown.</summary>
    private static Bomb DropBomb(BlastField field, string thrower, Vector3 at)
    {
        var shot = field.run.assets.units[thrower].GetComponentInChildren<Shot>(true)!;
        var bomb = Object.Instantiate(shot.bullet!, at, Quaternion.identity);
        // Instantiate copies the active flag too, so a bomb copied from an inactive template has
        // to be switched on before its fuse can run.
        bomb.SetActive(true);
        return bomb.GetComponent<Bomb>()!;
    }

    [Theory]
    [InlineData("Catapult")]
    [InlineData("Grenadier")]
    public void A_bomb_hurts_friend_and_foe_once_per_collider_in_its_circle_when_its_fuse_burns_out_and_its_effect_stays(string thrower)
    {
        using var field = new BlastField();
        var at = new Vector3(0f, 0f, 0f);
        var bomb = DropBomb(field, thrower, at);
        var blast = bomb.explosionDamage;
        float r = blast.radius;
        // Distances scale with the blast's own radius: 0.7 of it puts a post's centre well inside,
        // while the outside post stands 0.8 beyond the edge to keep its body clear as well.
        var foe = field.Post(0.7f * r, 0f, 1);
        var twoBodies = field.Post(-0.7f * r, 0f, 1);
        // A second solid circle on the same object: the blast finds it twice.
        twoBodies.obj.AddComponent<CircleCollider2D>().radius = 0.2f;
        var friend = field.Post(0f, 0.7f * r, 0);
        var outside = field.Post(0f, -(r + 0.8f), 1);
        field.Battle();

        float lit = Time.time;
        // The wait is capped at 600 frames, ten seconds of play at 60 frames a second.
        field.run.h.StepUntil(() => !bomb.Exists(), 60 * 10);
        Assert.InRange(Time.time - lit, bomb.duration - 0.05f, bomb.duration + 0.05f);
        Assert.Equal(blast.damage, BlastField.Lost(foe));
        Assert.Equal(2 * blast.damage, BlastField.Lost(twoBodies));
        Assert.Equal(blast.damage, BlastField.Lost(friend));
        Assert.Equal(0, BlastField.Lost(outside));

        // The burst and the scorch stay where the bomb went off, out of the bomb, which is gone.
        var effect = Harness.FindAll<ParticleSys>().Single(p => p.name == BlastEffects.ExplosionName);
        // Without a parent the effect is not destroyed along with the bomb.
        Assert.Null(effect.tr!.parent);
        Assert.True(effect.particle!.isPlaying);
        Assert.True(Vector3.Distance(effect.tr.position, at) < 0.01f);
        Assert.Contains(effect.GetComponentsInChildren<ParticleSystem>(), p => p.particleCount > 1);
        // And it is heard.
        Assert.Equal(1, AudioMan.i.audioSource.PlayingCopies(effect.clip));
        field.run.h.Seconds(BlastEffects.ScorchSeconds + 0.5f);
        Assert.False(effect.Exists());
    }

    [Fact]
    public void The_fuse_counts_battle_time_so_at_triple_speed_it_burns_out_in_a_third_of_the_frames()
    {
        int Frames(float timeScale)
        {
            using var field = new BlastField();
            field.Battle();
            Time.timeScale = timeScale;
            var bomb = DropBomb(field, "Catapult", Vector3.zero);
            return field.run.h.StepUntil(() => !bomb.Exists(), 60 * 10);
        }

        int normal = Frames(1f);
        int fast = Frames(3f);
        // One frame of slack each way covers rounding: a fuse of 90 frames at normal speed may
        // take 29 to 31 at triple speed.
        Assert.InRange(fast, normal / 3 - 1, normal / 3 + 1);
    }

    [Fact]
    public void A_catapult_throws_its_stone_onto_its_target_swinging_its_arm_and_does_not_bomb_itself()
    {
        using var field = new BlastField();
        var catapult = field.Place("Catapult", 0f, -4f, 0);
        var post = field.Post(0.5f, 3.5f, 1);
        BlastField.Hold(catapult);
        // Hold switched off searching, walking and turning. Turning comes back so the catapult can
        // face its target, which is handed over below because the search stays off.
        catapult.look!.enabled = true;
        catapult.holder.targetUnit = post;
        catapult.holder.targetTr = post.tr;
        var shot = catapult.GetComponentInChildren<Shot>()!;
        var arm = catapult.GetComponent<ThrowArm>()!;
        Holder? stone = null;
        // Only the first throw is kept; setting the variable back to null later makes the same
        // listener catch the next one.
        shot.onShot.AddListener(h => stone ??= h);
        field.Battle();
        field.run.h.StepUntil(() => stone is not null, 60 * 10);
        var thrownAt = stone!.tr.position;
        field.run.h.Step(10);
        Assert.True(arm.swing > 0.5f, "the arm is over at the throw: " + arm.swing);
        var bomb = stone.GetComponent<Bomb>()!;
        Vector3 landed = default;
        field.run.h.StepUntil(() =>
        {
            // The position is noted on every frame while the stone exists, because it can't be
            // read once the stone is destroyed. The last one noted is where it came down.
            if (stone.Exists()) landed = stone.tr.position;
            return !stone.Exists();
        }, 60 * 10);
        Assert.True(Vector3.Distance(landed, post.tr.position) < 0.6f,
            "thrown from " + thrownAt + ", came down at " + landed + ", the target stands at " + post.tr.position);
        Assert.Equal(bomb.explosionDamage.damage, BlastField.Lost(post));
        Assert.Equal(catapult.mainHealth._maxHP, catapult.mainHealth._HP);
        field.run.h.Seconds(ThrowArmSettle());
        Assert.Equal(0f, arm.swing);

        // An enemy at its feet gets the stone no nearer than the blast's edge from the catapult's body.
        post.tr.position = catapult.tr.position + new Vector3(0f, 1.2f, 0f);
        stone = null;
        // Puts the reload timer at its threshold, so the next throw does not wait out a whole
        // reload.
        shot.time = shot.timeToShot;
        field.run.h.StepUntil(() => stone is not null && !stone.Exists(), 60 * 10);
        Assert.Equal(catapult.mainHealth._maxHP, catapult.mainHealth._HP);
    }

    private static float ThrowArmSettle() => Lobber.ArmSettle + 0.1f;

    [Fact]
    public void A_bloater_explodes_at_every_new_touch_hurting_itself_too_and_stays()
    {
        using var field = new BlastField();
        var bloater = field.Place("Bloater", 0f, 0f, 0);
        BlastField.Hold(bloater);
        bloater.mainHealth._HP = BlastField.PostHp;
        var touch = bloater.GetComponent<TouchExplosion>()!;
        var foe = field.Post(3f, 0f, 1);
        // The bystander's centre is 0.3 inside the blast circle but away from the bloater's body,
        // so it can be hurt by a blast without causing one.
        var bystander = field.Post(0f, touch.radius - 0.3f, 1);
        field.Battle();
        field.run.h.Step(5);
        // Nothing has touched the bloater yet, so no damage may have been done.
        Assert.Equal(0, BlastField.Lost(bystander));

        for (int touchNumber = 1; touchNumber <= 2; touchNumber++)
        {
            foe.rb.position = new Vector2(0.7f, 0f);
            field.run.h.Step(10);
            // Inside the circle: itself, the foe that touched it and the bystander; nothing else.
            Assert.Equal(touchNumber * touch.bulletDamage, BlastField.Lost(foe));
            Assert.Equal(touchNumber * touch.bulletDamage, BlastField.Lost(bystander));
            Assert.Equal(touchNumber * touch.bulletDamage, BlastField.PostHp - bloater.mainHealth._HP);
            Assert.True(bloater.obj.activeSelf && bloater.Exists());
            // Moving the foe away ends the contact; without this the next round would be the same
            // touch and not a new one.
            foe.rb.position = new Vector2(3f, 0f);
            field.run.h.Step(10);
        }
        // Its blasts leave it for the ground and burn out there; each blast is heard once however many copies it made.
        var blasts = Harness.FindAll<BlastEffect>();
        Assert.Equal(2, AudioMan.i.audioSource.PlayingCopies(blasts[0].clip));
        Assert.NotEmpty(blasts);
        Assert.All(blasts, b => Assert.Null(b.transform.parent));
        field.run.h.Seconds(BlastEffects.ScorchSeconds + 0.5f);
        Assert.Empty(Harness.FindAll<BlastEffect>());
    }

    /// <summary>
    /// The count is number + 1 and never below zero: 3 gives 4 sparks, 0 gives 1, and both -1 and
    /// -5 give none.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(-5, 0)]
    public void A_firework_crate_sprays_one_more_spark_than_its_number_inside_its_square(int number, int sparks)
    {
        using var field = new BlastField();
        var crate = field.Place("Firework Crate", 0f, 0f, 0);
        BlastField.Hold(crate);
        var sprayer = crate.GetComponent<PrefabSprayer>()!;
        sprayer.number = number;
        var foe = field.Post(3f, 0f, 1);
        field.Battle();
        field.run.h.Step();
        foe.rb.position = new Vector2(0.72f, 0f);
        field.run.h.Step(3);
        var made = Harness.FindAll<BulletFire>();
        Assert.Equal(sparks, made.Length);
        foreach (var spark in made)
        {
            // A spark that caught a unit rides on it; where it was sprayed is what counts.
            var at = spark.targetUnit.Exists() ? spark.targetUnit.tr.position : spark.transform.position;
            if (spark.targetUnit.Exists()) continue;
            // The crate stands at the origin, so a spark's coordinates are already its distances
            // from the centre of the square.
            Assert.InRange(at.x, -sprayer.offset, sprayer.offset);
            Assert.InRange(at.y, -sprayer.offset, sprayer.offset);
        }
    }

    [Fact]
    public void A_crates_own_sparks_never_set_it_off_and_go_out_by_themselves()
    {
        using var field = new BlastField();
        var crate = field.Place("Firework Crate", 0f, 0f, 0);
        BlastField.Hold(crate);
        var sprayer = crate.GetComponent<PrefabSprayer>()!;
        // Every spark lands on the crate itself.
        sprayer.offset = 0.05f;
        var foe = field.Post(3f, 0f, 1);
        field.Battle();
        field.run.h.Step();
        foe.rb.position = new Vector2(0.7f, 0f);
        int most = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            field.run.h.Step();
            // The peak is kept and not the final count, since sparks may go out during the 60
            // frames.
            most = Math.Max(most, Harness.FindAll<BulletFire>().Length);
            // Sparks that set their crate off would make sparks without end.
            if (most > sprayer.number + 1) break;
        }
        Assert.Equal(sprayer.number + 1, most);
        // They are the crate's own: riding on it, they do not burn it.
        Assert.Equal(crate.mainHealth._maxHP, crate.mainHealth._HP);
        field.run.h.Seconds(BlastTypesFireLife() + 0.5f);
        Assert.Empty(Harness.FindAll<BulletFire>());
    }

    /// <summary>
    /// Reads the burn time from the crate's type, whose first special must be a Sprayer or the cast
    /// throws.
    /// </summary>
    private static float BlastTypesFireLife() => ((Sprayer)BlastTypes.FireworkCrate.specials[0]).fire.life;

    [Theory]
    [InlineData("Catapult", 1)]
    [InlineData("Grenadier", 2)]
    public void A_thrower_kills_a_cluster_of_enemies_with_few_throws(string thrower, int throwers)
    {
        using var field = new BlastField();
        // Throwers stand 1.5 apart, centred on x = 0: a single one at 0, two at -0.75 and 0.75.
        for (int k = 0; k < throwers; k++) field.Place(thrower, k * 1.5f - (throwers - 1) * 0.75f, -5f, 0);
        var cluster = new List<Unit>();
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Two rows of three, 0.8 apart, with x at -0.8, 0 and 0.8 and y at 2 and 2.8,
                // close enough for one blast to reach several.
                var clubber = field.Place("Clubber", (col - 1) * 0.8f, 2f + row * 0.8f, 1);
                BlastField.Hold(clubber);
                cluster.Add(clubber);
            }
        var shots = 0;
        foreach (var shot in Harness.FindAll<Shot>()) shot.onShot.AddListener(_ => shots++);
        field.Battle();
        field.run.h.StepUntil(() => cluster.All(c => c.dead), 60 * 40);
        Assert.All(cluster, c => Assert.True(c.dead, c.name + " is alive at " + c.mainHealth._HP));
        // Each throw hurts several of them: far fewer throws than bodies times the blows each needs.
        int blowsEach = (int)MathF.Ceiling(UnitTypes.Clubber.hp / (float)((Lobber)UnitTypes.Named(thrower).specials[0]).weapon.blastDamage);
        // If a clubber needed 3 blasts, the six would take 18 blows one at a time, and the limit
        // would be fewer than 9 throws.
        Assert.True(shots < cluster.Count * blowsEach / 2, shots + " throws");
    }
}
