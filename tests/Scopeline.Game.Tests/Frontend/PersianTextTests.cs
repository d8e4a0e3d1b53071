using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Frontend;

[Collection(GameStaticsCollection.Name)]
public sealed class PersianTextTests
{
    const string Sentence = "سکه‌های تو";

    /// <summary>A headless level with one label carrying both Persian text components.</summary>
    static (HeadlessHost Host, Label Label, PersianTextRealTime RealTime, PersianText Copy) Scene()
    {
        Label label = null!; PersianTextRealTime realTime = null!; PersianText copy = null!;
        var host = new HeadlessHost(new HeadlessOptions());
        host.SetBuildOrder(new LevelFromAction("text", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new GameObject("Message", canvas.Transform);
            o.AddComponent<RectTransform>();
            label = o.AddComponent<Label>();
            label.Text = "before";
            realTime = o.AddComponent<PersianTextRealTime>();
            copy = o.AddComponent<PersianText>();
            copy.arabicType = Sentence;
        }));
        host.LoadLevel(0);
        host.Step();
        return (host, label, realTime, copy);
    }

    [Fact]
    public void The_widget_takes_a_new_text_only_once_it_is_flagged_and_shapes_it_once()
    {
        var (host, label, realTime, _) = Scene();
        realTime.text = Sentence;
        host.Step();
        Assert.Equal("before", label.Text);

        realTime.updateText = true;
        host.Step();
        Assert.False(realTime.updateText);
        Assert.Equal(PersianType.Text(Sentence), label.Text);
        Assert.NotEqual(Sentence, label.Text); // shaped: joined letter forms

        label.Text = "set elsewhere";
        host.Step();
        Assert.Equal("set elsewhere", label.Text);
    }

    [Fact]
    public void The_shaped_copy_is_there_after_the_first_frame_and_follows_its_source()
    {
        var (host, _, _, copy) = Scene();
        Assert.Equal(PersianType.Text(Sentence), copy.get_persianType);

        var first = copy.get_persianType;
        host.Step();
        Assert.Same(first, copy.get_persianType); // an unchanged source is not shaped again

        copy.arabicType = "جان";
        host.Step();
        Assert.Equal(PersianType.Text("جان"), copy.get_persianType);
    }

    // Persian letters keep their Persian forms: no Arabic kaf or yeh appears, and alef with hamza above
    // stays that letter rather than turning into alef with madda.
    [Theory]
    [InlineData("ک", "\uFB8E")]            // keheh, isolated
    [InlineData("کی", "\uFB90\uFBFD")]     // keheh initial, Farsi yeh final
    [InlineData("یک", "\uFBFE\uFB8F")]     // Farsi yeh initial, keheh final
    [InlineData("ی", "\uFBFC")]            // Farsi yeh, isolated
    [InlineData("أ", "\uFE83")]            // alef with hamza above, isolated
    [InlineData("", "")]
    public void Persian_letters_are_drawn_as_written(string source, string forms)
    {
        var shaped = PersianType.Text(source);
        Assert.Equal(forms.Order(), shaped.Where(c => c >= '\uFB50').Order());
        Assert.DoesNotContain(shaped, c => c is '\u0643' or '\u064A' or '\u0622' or (>= '\uFED9' and <= '\uFEDC') or (>= '\uFEF1' and <= '\uFEF4'));
    }
}
