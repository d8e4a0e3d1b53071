/*
 * Runs tweens in a headless host with a fixed frame time and checks easing curves, end values,
 * completion callbacks, pausing, killing, destroyed targets and typed text. Level loads a level
 * built by an action; Targets and LabelShowing use it to hand back the host with the objects to
 * animate. A test then starts a tween, advances the host by whole frames and reads the target.
 * TweenCount on the host's runtime shows whether a finished or stopped tween was let go.
 */
using System.Numerics;
using Scopeline.Engine.Tests.Animation;
using Scopeline.Engine.Tweens;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding and half a
    /// second is exactly four frames. The step counts in the tests depend on this value.
    /// </summary>
    const float Frame = 0.125f;

    /// <summary>
    /// At half time InQuad gives 0.5 squared, 0.25, and OutCubic gives 1 - 0.125 = 0.875. OutBack
    /// passes 1 before it settles, so its result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easings_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
    }

    static HeadlessHost Level(Action build)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        host.SetBuildOrder(new LevelFromAction("tweens", build));
        host.LoadLevel(0);
        return host;
    }

    /// <summary>A button on a canvas at anchored (10, 20), and a plain object at local (10, 20, 30).</summary>
    static (HeadlessHost host, RectTransform rect, Transform plain) Targets()
    {
        // Filled in by the build action while Level loads the level, so both are set by the time
        // they are returned.
        RectTransform? rect = null;
        Transform? plain = null;
        var host = Level(() =>
        {
            rect = new GameObject("Button").AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(10f, 20f);
            plain = new GameObject("Marker").Transform;
            plain.LocalPosition = new Vector3(10f, 20f, 30f);
        });
        return (host, rect!, plain!);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0.25f)]
    public void MoveX_eases_to_the_exact_end_keeping_the_other_axes_and_completes_once(bool onRect, float delay)
    {
        var (host, rect, plain) = Targets();
        int completed = 0;
        // Reads the target afresh on each call, so one set of checks serves both kinds of
        // transform.
        float X() => onRect ? rect.AnchoredPosition.X : plain.LocalPosition.X;
        var tween = onRect ? Tween.MoveX(rect, 110.3f, 0.5f) : Tween.MoveX(plain, 110.3f, 0.5f);
        tween.SetEase(Ease.OutSine).SetDelay(delay).OnComplete(() => completed++);
        // A delay of 0.25 is two frames. Without a delay the host steps zero frames, and the check
        // below sees the start value before the tween has moved.
        int delayFrames = (int)(delay / Frame);

        host.Step(delayFrames);
        Assert.Equal(10f, X());

        host.Step(2); // half the duration
        // OutSine at half time is the square root of 0.5, about 0.7071, so X is near 10 + 70.92 =
        // 80.92.
        Assert.Equal(10f + 100.3f * MathF.Sqrt(0.5f), X(), 1e-3f);
        Assert.Equal(0, completed);

        host.Step(2);
        // Compared without tolerance: the tween must land on the very value it was given, not on a
        // sum that may be rounded.
        Assert.Equal(110.3f, X());
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        if (onRect) Assert.Equal(20f, rect.AnchoredPosition.Y);
        else Assert.Equal(new Vector3(110.3f, 20f, 30f), plain.LocalPosition);

        // Frames past the end must neither repeat the callback nor keep the tween in the runtime.
        host.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Runtime.Animation.TweenCount);
    }

    /// <summary>
    /// Four frames cover the whole half second. With time scale 0 the scaled tween stays at 10,
    /// while the unscaled one arrives at 110.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 110f)]
    public void Paused_time_holds_scaled_tweens_and_not_unscaled_ones(bool unscaled, float x)
    {
        var (host, rect, _) = Targets();
        Tween.MoveX(rect, 110f, 0.5f).SetUpdate(unscaled);
        Time.timeScale = 0f;

        host.Step(4);

        Assert.Equal(x, rect.AnchoredPosition.X);
    }

    /// <summary>
    /// A plain kill leaves the value where the first frame put it, 10 + 100 / 10 = 20, and skips
    /// the callback. Asking for completion jumps to 110 and calls it once. Both hold whether the
    /// tween is killed through its handle or its target.
    /// </summary>
    [Theory]
    [InlineData(false, false, 20f, 0)]
    [InlineData(true, false, 110f, 1)]
    [InlineData(false, true, 20f, 0)]
    [InlineData(true, true, 110f, 1)]
    public void Kill_stops_where_it_stands_or_completes_when_asked(bool complete, bool byTarget, float x, int completions)
    {
        var (host, rect, _) = Targets();
        int completed = 0;
        var tween = Tween.MoveX(rect, 110f, 1.25f).OnComplete(() => completed++); // 100 in ten frames
        host.Step(1);

        // Killing by target returns how many tweens were stopped.
        if (byTarget) Assert.Equal(1, Tween.Kill(rect, complete));
        else tween.Kill(complete);
        // A tween still running would reach 60 in these frames.
        host.Step(4);

        Assert.Equal(x, rect.AnchoredPosition.X, 1e-4f);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Runtime.Animation.TweenCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_quietly()
    {
        var (host, rect, _) = Targets();
        int completed = 0;
        Tween.MoveX(rect, 110f, 0.5f).OnComplete(() => completed++);
        host.Step(1);

        GameObject.Destroy(rect.GameObject);
        // Three frames of the tween are left, so six go well past its end. An exception logged by
        // an update that touches the destroyed object is collected here and fails the test.
        var errors = AnimationRig.Capture(LogKind.Exception, () => host.Step(6));

        Assert.Empty(errors);
        Assert.Equal(0, completed);
        Assert.Equal(0, host.Runtime.Animation.TweenCount);
    }

    static (HeadlessHost host, Label label) LabelShowing(string text)
    {
        Label? label = null;
        var host = Level(() => { label = new GameObject("Discount").AddComponent<Label>(); label.Text = text; });
        return (host, label!);
    }

    /// <summary>
    /// One second is eight frames, and the count of revealed characters is rounded down: after 7
    /// frames 7/8 of 4 is 3.5, so "ABC" covers the first three. The rest of a longer start text
    /// stays until the last frame, when it goes at once. A tag in the start text takes no place:
    /// "A" replaces the x and the colour tag stays whole before "yz".
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", "ABCD", 2, "Abcdefgh")]
    [InlineData("abcdefgh", "ABCD", 4, "ABcdefgh")]
    [InlineData("abcdefgh", "ABCD", 7, "ABCdefgh")]
    [InlineData("abcdefgh", "ABCD", 8, "ABCD")]
    [InlineData("", "<b>ABCD</b>", 1, "<b>")]
    [InlineData("", "<b>ABCD</b>", 4, "<b>AB")]
    [InlineData("", "<b>ABCD</b>", 8, "<b>ABCD</b>")]
    [InlineData("<color=red>xyz</color>", "AB", 4, "A<color=red>yz</color>")]
    public void Text_types_the_end_text_over_the_start_text_and_never_splits_a_tag(string start, string end, int frames, string shown)
    {
        var (host, label) = LabelShowing(start);
        Tween.Text(label, end, 1f, scrambleDigits: false);

        host.Step(frames);

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Scrambled_text_shows_digits_only_where_the_end_text_is_not_yet_revealed()
    {
        // Eight characters for the eight frames of one second, so each frame reveals exactly one
        // more.
        const string end = "%TEN off";
        var (host, label) = LabelShowing("%5");
        Tween.Text(label, end, 1f, scrambleDigits: true).SetEase(Ease.Linear);
        int digitsSeen = 0;

        // Stops one frame short of the end, since at frame 8 no scrambled digits are left to look
        // at.
        for (int frame = 1; frame < 8; frame++)
        {
            host.Step(1);
            var text = label.Text;
            // The text has its final length from the first frame, although the start text has only
            // two characters.
            Assert.Equal(end.Length, text.Length);
            Assert.Equal(end[..frame], text[..frame]); // one more character revealed every eighth of the time
            for (int i = frame; i < text.Length; i++) Assert.True(char.IsAsciiDigit(text[i]), $"'{text}' at {i}");
            digitsSeen += end.Length - frame;
        }
        host.Step(1);

        Assert.Equal(end, label.Text);
        Assert.True(digitsSeen > 0);
        Assert.Equal(0, host.Runtime.Animation.TweenCount);
    }
}
