namespace Scopeline.App.Tests;

/// <summary>A table of cases that needs the virtual screen; skipped without it, except under CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() { Skip = WindowTools.SkipReason; }
}
