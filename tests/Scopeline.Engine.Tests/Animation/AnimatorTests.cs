/*
 * Checks the animator by stepping a headless level in frames of 1/8 s and reading back the
 * transforms, colours and active flags that its clips write. Each test builds a rig with its
 * states, starts one by Play, CrossFade, a trigger or the default state, steps a number of frames
 * and compares with values worked out from the keyframes. Build already runs the level's first
 * frame, so a default state is one frame old when the test begins, while a state started by Play
 * or CrossFade counts from that call.
 */
using System.Numerics;
using static Scopeline.Engine.Tests.Animation.AnimationRig;

namespace Scopeline.Engine.Tests.Animation;

public class AnimatorTests
{
    const float Tolerance = 1e-4f;

    // Over one second: "Body" slides right then up and grows, "Body/Arm" turns, "Flash" shows for the
    // first half, the body's mesh goes from red to blue and the "Icon" picture fades out.
    static AnimationClip Move(bool loop) => new("move", 1f, loop,
        new AnimationCurve("Body", AnimatedProperty.Position, new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 2f, 4f)),
        new AnimationCurve("Body", AnimatedProperty.Scale, new Keyframe(0f, 1f, 1f, 1f), new Keyframe(1f, 3f, 3f, 3f)),
        new AnimationCurve("Body/Arm", AnimatedProperty.EulerAngles, new Keyframe(0f, 0f), new Keyframe(1f, 0f, 90f)),
        new AnimationCurve("Flash", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)),
        new AnimationCurve("Body", AnimatedProperty.Color, new Keyframe(0f, 1f, 0f, 0f, 1f), new Keyframe(1f, 0f, 0f, 1f, 1f)),
        new AnimationCurve("Icon", AnimatedProperty.Color, new Keyframe(0f, 1f, 1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f, 0f)));

    /// <summary>
    /// Play comes after the level's first frame, so n steps put the clip at exactly n/8 s.
    /// </summary>
    static AnimationRig PlayingMove(bool loop)
    {
        var rig = Build(a => a.AddState(Move(loop)));
        rig.Animator.Play("move");
        return rig;
    }

    /// <summary>
    /// Expected values are the keyframes interpolated at frames/8 s. Six frames are 0.75 s: x has
    /// stayed at 2 since 0.5 s, y is halfway from 0 to 4, scale is 1 + 2 * 0.75 = 2.5 and the arm
    /// has turned 0.75 * 90 = 67.5 degrees. Ten looped frames are 1.25 s and read like 0.25 s.
    /// "Flash" does not blend; it is already off at frame 4, exactly on its 0.5 s key.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.5f, 0f, 1.25f, 11.25f, true, 0.875f)]
    [InlineData(2, false, 1f, 0f, 1.5f, 22.5f, true, 0.75f)]
    [InlineData(4, false, 2f, 0f, 2f, 45f, false, 0.5f)]
    [InlineData(6, false, 2f, 2f, 2.5f, 67.5f, false, 0.25f)]
    [InlineData(8, false, 2f, 4f, 3f, 90f, false, 0f)]
    [InlineData(12, false, 2f, 4f, 3f, 90f, false, 0f)] // held on the last frame
    [InlineData(8, true, 0f, 0f, 1f, 0f, true, 1f)]     // wrapped to its start
    [InlineData(10, true, 1f, 0f, 1.5f, 22.5f, true, 0.75f)]
    [InlineData(20, true, 2f, 0f, 2f, 45f, false, 0.5f)]
    public void Curves_drive_position_scale_rotation_active_and_colour(int frames, bool loop,
        float x, float y, float scale, float armYaw, bool flashShown, float fade)
    {
        var rig = PlayingMove(loop);
        rig.Host.Step(frames);

        Assert.Equal(x, rig.Body.LocalPosition.X, Tolerance);
        Assert.Equal(y, rig.Body.LocalPosition.Y, Tolerance);
        Assert.Equal(new Vector3(scale), rig.Body.LocalScale);
        Assert.Equal(armYaw, rig.Arm.LocalEulerAngles.Y, 1e-3f);
        Assert.Equal(flashShown, rig.Flash.ActiveSelf);
        Assert.Equal(fade, rig.BodyMesh.Color.r, Tolerance);      // red goes ...
        Assert.Equal(1f - fade, rig.BodyMesh.Color.b, Tolerance); // ... to blue
        Assert.Equal(fade, rig.Icon.Color.a, Tolerance);
    }

    /// <summary>
    /// For a loop the whole part counts finished rounds and the fraction is the place in the clip:
    /// 20 frames are 2.5 s of a one-second clip, so 2.5. Without a loop the value stops at 1, and
    /// the clip counts as no longer playing on the very frame it gets there.
    /// </summary>
    [Theory]
    [InlineData(4, false, 0.5f, true)]
    [InlineData(8, false, 1f, false)]
    [InlineData(12, false, 1f, false)]
    [InlineData(10, true, 1.25f, true)]
    [InlineData(20, true, 2.5f, true)]
    public void Normalized_time_counts_loops_and_a_held_clip_stops_playing(int frames, bool loop, float normalized, bool playing)
    {
        var rig = PlayingMove(loop);
        rig.Host.Step(frames);

        Assert.Equal(normalized, rig.Animator.GetNormalizedTime(), Tolerance);
        Assert.Equal(playing, rig.Animator.IsPlaying);
    }

    [Fact]
    public void Play_hash_0_restarts_the_current_state()
    {
        var rig = PlayingMove(loop: false);
        // At 0.75 s the body is at x = 2 and "Flash" is hidden, so the values checked after the
        // restart cannot be left over from before it.
        rig.Host.Step(6);

        rig.Animator.Play(0);
        rig.Host.Step(1);

        Assert.Equal("move", rig.Animator.CurrentState);
        Assert.Equal(Frame, rig.Animator.StateTime);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, Tolerance);
        Assert.True(rig.Flash.ActiveSelf);
    }

    [Fact]
    public void Cross_fade_blends_from_the_pose_and_ends_exactly_on_the_new_state()
    {
        // "aim" moves on during the fade: from x = 4 at its start to 8 after one second.
        var aim = new AnimationClip("aim", 1f, true,
            new AnimationCurve("Body", AnimatedProperty.Position, new Keyframe(0f, 4f), new Keyframe(1f, 8f)),
            new AnimationCurve("Body/Arm", AnimatedProperty.EulerAngles, new Keyframe(0f, 0f, 90f)));
        // "idle" holds x = 0 and no turn, which makes the blended values below simple fractions of
        // those of "aim".
        var rig = Build(a => { a.AddState(Pose("idle", 1f, true, 0f)); a.AddState(aim); a.DefaultState = "idle"; });
        rig.Host.Step(2);

        rig.Animator.CrossFade("aim", 0.5f); // half of "aim": 0.5 s, four frames
        rig.Host.Step(2);

        // "aim" has run 0.25 s, so its own x is 4 + 4 * 0.25 = 5, and the fade is 0.25 / 0.5 =
        // half done. The arm is likewise halfway to 90 degrees.
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(2.5f, rig.Body.LocalPosition.X, Tolerance); // halfway from 0 to aim's 5
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.Y, 1e-3f);

        rig.Host.Step(2);

        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("aim", rig.Animator.CurrentState);
        // Four frames put "aim" at 0.5 s, where x is 4 + 4 * 0.5 = 6. No tolerance is given,
        // because a finished fade must leave nothing of the old pose.
        Assert.Equal(6f, rig.Body.LocalPosition.X);
        Assert.Equal(Quaternion.Normalize(Rotation.Euler(0f, 90f, 0f)), rig.Arm.LocalRotation); // as the state alone writes it
    }

    [Fact]
    public void Cross_fade_can_start_the_state_part_way()
    {
        var rig = PlayingMove(loop: false);

        // A fade of 0 switches at once, and the last argument starts the one-second clip at its
        // middle. One frame later the time is 0.625 s, between two keys that both hold x = 2.
        rig.Animator.CrossFade("move", 0f, 0, 0.5f);
        rig.Host.Step(1);

        Assert.Equal(0.5f + Frame, rig.Animator.StateTime);
        Assert.Equal(2f, rig.Body.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_trigger_plays_its_state_from_any_state_and_an_unknown_one_changes_nothing()
    {
        // At 0.25 s the clip lasts two frames, so its scale passes 0.9 after the first and the
        // state ends on the second.
        var press = new AnimationClip("press", 0.25f, false,
            new AnimationCurve("Body", AnimatedProperty.Scale, new Keyframe(0f, 1f, 1f, 1f), new Keyframe(0.25f, 0.8f, 0.8f, 0.8f)));
        var rig = Build(a =>
        {
            a.AddState(Pose("idle", 1f, true, 0f));
            a.AddState(Pose("other", 1f, true, 3f));
            a.AddState(press, nextState: "idle");
            a.AddTrigger("Fire", "press");
            a.DefaultState = "idle";
        });
        // "other" is neither the default state nor one that leads to "press", so the trigger has
        // to work without any link between the two.
        rig.Animator.Play("other");
        rig.Host.Step(1);

        var warnings = Capture(LogKind.Warning, () => rig.Animator.SetTrigger("Reload"));
        Assert.Single(warnings);
        Assert.Equal("other", rig.Animator.CurrentState);

        rig.Animator.SetTrigger("Fire");
        // The state changes inside SetTrigger itself, before the next frame; the pose follows with
        // the step.
        Assert.Equal("press", rig.Animator.CurrentState);
        rig.Host.Step(1);
        Assert.Equal(0.9f, rig.Body.LocalScale.X, Tolerance);

        // The second frame reaches the end of "press", and the move to "idle" happens in that same
        // frame.
        rig.Host.Step(1);
        Assert.Equal("idle", rig.Animator.CurrentState);
    }

    [Fact]
    public void Damage_returns_to_idle_at_its_end_fading_from_its_last_frame()
    {
        var damage = new AnimationClip("damage", 0.5f, false,
            new AnimationCurve("Body", AnimatedProperty.Position, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)));
        var rig = Build(a =>
        {
            a.AddState(Pose("idle", 1f, true, 0f));
            a.AddState(damage, nextState: "idle", nextTransition: 0.5f); // fades over half of idle: 0.5 s
            a.DefaultState = "idle";
        });
        rig.Animator.CrossFade("damage", 0f);

        // Three frames are 0.375 s of the 0.5 s clip, three quarters of the way to x = 1.
        rig.Host.Step(3);
        Assert.Equal("damage", rig.Animator.CurrentState);
        Assert.Equal(0.75f, rig.Body.LocalPosition.X, Tolerance);

        rig.Host.Step(1); // damage reaches its end
        Assert.Equal("idle", rig.Animator.CurrentState);
        // The state is already "idle", but its fade has only begun, so the body still stands where
        // "damage" left it.
        Assert.Equal(1f, rig.Body.LocalPosition.X, Tolerance);

        rig.Host.Step(2);
        // Two frames are 0.25 s of the 0.5 s fade, halfway from 1 back to 0.
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, Tolerance);

        rig.Host.Step(2);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(0f, rig.Body.LocalPosition.X);
    }

    /// <summary>
    /// Both ways of stopping are held to the same result: switching off the component and hiding
    /// its object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_animator_stands_still_and_starts_its_default_state_over_when_enabled(bool hideObject)
    {
        var rig = Build(a => { a.AddState(Move(loop: false)); a.DefaultState = "move"; });
        rig.Host.Step(1); // two frames since the level became live: x = 1
        var animator = rig.Animator;

        if (hideObject) animator.GameObject.SetActive(false); else animator.Enabled = false;
        rig.Host.Step(4);

        // A stopped animator leaves the runtime's count, and the body keeps the last pose written
        // instead of going back to its start.
        Assert.Equal(0, rig.Host.Runtime.Animation.AnimatorCount);
        Assert.Equal(1f, rig.Body.LocalPosition.X, Tolerance);
        Assert.False(animator.IsPlaying);

        if (hideObject) animator.GameObject.SetActive(true); else animator.Enabled = true;
        rig.Host.Step(1);

        Assert.Equal("move", animator.CurrentState);
        // A state that resumed would be at 0.375 s; one frame after enabling the time is 0.125 s,
        // so it began again from zero.
        Assert.Equal(Frame, animator.StateTime);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, Tolerance);
    }

    /// <summary>
    /// Each result is 0.5 s times the speed, and in Normal mode also times the time scale: 0.5 * 1
    /// * 2 = 1 in the fourth row. The last row ignores its time scale of 0.5 and gets 0.25 from the
    /// speed alone. The clip is 4 s long, so no row reaches its end.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 2f, 1f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 0.5f, 0.25f)]
    public void State_time_follows_time_scale_update_mode_and_speed(AnimatorUpdateMode mode, float timeScale, float speed, float advanced)
    {
        var rig = Build(a => a.AddState(Pose("idle", 4f, true, 0f)));
        rig.Animator.UpdateMode = mode;
        rig.Animator.Speed = speed;
        rig.Animator.Play("idle");
        Time.timeScale = timeScale;

        rig.Host.Step(4); // half a second of real time

        Assert.Equal(advanced, rig.Animator.StateTime, Tolerance);
    }

    [Fact]
    public void A_clip_that_hides_its_own_object_stops_its_animator_and_the_next_one_still_moves()
    {
        var vanish = new AnimationClip("vanish", 0.25f, false, new AnimationCurve("", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));
        Animator? other = null;
        var rig = Build(a =>
        {
            a.AddState(vanish);
            a.DefaultState = "vanish";
            // This animator sits on an object without a parent, so hiding "Enemy" does not hide it
            // as well.
            other = new GameObject("Other").AddComponent<Animator>();
            other.AddState(Pose("idle", 10f, true, 0f));
            other.DefaultState = "idle";
        });

        // Build has run one of the two frames "vanish" needs, so the object is hidden during the
        // first of these three.
        var errors = Capture(LogKind.Exception, () => rig.Host.Step(3));

        Assert.Empty(errors);
        Assert.False(rig.Animator.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Host.Runtime.Animation.AnimatorCount);
        // The four frames are the one from Build and the three above; losing a turn when the
        // neighbour left would give three.
        Assert.Equal(4 * Frame, other!.StateTime); // every frame, the one its neighbour vanished in too
    }

    [Fact]
    public void A_clip_whose_object_joins_after_the_level_loaded_drives_it_from_its_first_play()
    {
        // The level binds its animators while it loads; a clip that does not fit yet must bind when it plays.
        var late = new AnimationClip("late", 1f, false, new AnimationCurve("Late", AnimatedProperty.Position, new Keyframe(0f, 3f)));
        var rig = Build(a => a.AddState(late));
        // The curve looks for "Late" under the animator's object, so the new object must be its
        // child and carry that name.
        var joined = new GameObject("Late", rig.Animator.Transform).Transform;

        var warnings = Capture(LogKind.Warning, () =>
        {
            rig.Animator.CrossFade("late", 0.5f);
            rig.Host.Step(1);
        });

        Assert.Empty(warnings);
        // One frame is a quarter of the 0.5 s fade, so the object is on its way but not yet at 3.
        Assert.True(joined.LocalPosition.X > 0f);
        // Nine frames in all are 1.125 s, past both the fade and the clip's end, where the held
        // pose is the full 3.
        rig.Host.Step(8);
        Assert.Equal(3f, joined.LocalPosition.X, Tolerance);
    }
}
