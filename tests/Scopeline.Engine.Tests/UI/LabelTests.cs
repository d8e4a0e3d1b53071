using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class LabelTests
{
    // Steps: "text X" sets the string X, "chars X" sets X as characters; after each the label must show
    // X, and its version (what drawing watches) must move only when what it shows changed.
    [Theory]
    [InlineData("text 12|text 12|text 13", "1 1 2")]
    [InlineData("chars 12|chars 12|chars 13", "1 1 2")]
    [InlineData("chars 12|text 12|chars 12|text 7", "1 1 1 2")]
    [InlineData("text 12|chars 12|chars 1,250|text 1,250", "1 1 2 2")]
    [InlineData("chars |text |chars a", "0 0 1")]
    [InlineData("chars a very long line that outgrows the first buffer|chars ab|text ab", "1 2 2")]
    public void A_label_changes_version_only_when_what_it_shows_changes(string script, string versions)
    {
        var label = new Label();
        var seen = new List<int>();
        foreach (var step in script.Split('|'))
        {
            var (how, value) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
            if (how == "text") label.Text = value;
            else label.SetText(value.AsSpan());
            Assert.Equal(value, label.Chars.ToString());
            Assert.Equal(value, label.Text);
            seen.Add(label.Version);
        }
        Assert.Equal(versions, string.Join(' ', seen));
    }

    [Fact]
    public void Text_set_from_characters_becomes_a_string_once_when_read()
    {
        var label = new Label();
        label.SetText("1,250".AsSpan());
        string first = label.Text;
        Assert.Same(first, label.Text);

        label.SetText("1,300".AsSpan());
        Assert.Equal("1,300", label.Text);
        Assert.Equal("1,250", first); // the string handed out earlier keeps its text
    }
}
