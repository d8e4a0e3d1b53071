/*
 * Invokes a UiEvent with three listeners and a UiEvent<int> with one for the first time, and
 * checks that each listener ran once and that the calling thread allocated nothing.
 */
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public sealed class UiEventTests
{
    [Fact]
    public void A_controls_first_press_calls_the_listeners_added_as_it_was_built_and_allocates_nothing()
    {
        var calls = new int[4];
        var click = new UiEvent();
        var changed = new UiEvent<int>();
        Action[] onClick = [() => calls[0]++, () => calls[1]++, () => calls[2]++];
        foreach (var listener in onClick) click.AddListener(listener);
        Action<int> onChange = v => calls[3] += v;
        changed.AddListener(onChange);

        // The events and delegates exist before this reading; the asserts stay after the second
        // one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        click.Invoke();
        changed.Invoke(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal([1, 1, 1, 5], calls);
    }
}
