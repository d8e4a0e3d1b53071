/*
 * Checks that showing a hidden group of renderers allocates nothing on the frame that first draws
 * them. The level builds one visible box and a parent holding 1, 40 or 300 boxes, switched off
 * before the load ends. After a few ordinary frames the test turns the parent on, steps once, and
 * compares both the draw count and the thread's allocated bytes.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.Rendering;

/// <summary>What a level hides at its load and shows later in play is drawn with nothing made.</summary>
public class ShownLaterTests
{
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.5f;
        public float Ascent(float fontSize) => fontSize;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public void Renderers_hidden_at_the_load_and_shown_in_play_are_drawn_with_nothing_made(int hidden)
    {
        GameObject shownLater = null!;
        var host = new HeadlessHost(new HeadlessOptions { DrawMetrics = new FixedMetrics() });
        host.SetBuildOrder(new LevelFromAction("panel", () =>
        {
            var eye = new GameObject("Eye") { Tag = "MainCamera" };
            (eye.AddComponent<Camera>().FarClip) = 1000f;
            new GameObject("Shown").AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(Vector3.One, Color.White);
            shownLater = new GameObject("Shown later");
            shownLater.Transform.LocalPosition = new Vector3(0, 0, 50);
            var box = MeshFactory.Box(Vector3.One, Color.White);
            for (int i = 0; i < hidden; i++)
            {
                var o = new GameObject("box " + i, shownLater.Transform);
                // Integer division lays the boxes out in layers of 10 by 10: i = 237 lands at (2,
                // -2, 2), so no two share a place.
                o.Transform.LocalPosition = new Vector3(i % 10 - 5, i / 10 % 10 - 5, i / 100);
                o.AddComponent<MeshRenderer>().Mesh = box;
            }
            shownLater.SetActive(false);
        }));
        host.LoadLevel(0);
        // Runs ordinary frames first, so that their own first-time allocations stay out of the
        // measurement.
        host.Step(3);
        int before = host.Runtime.DrawList.Meshes.Count;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        shownLater.SetActive(true);
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Without this count, zero allocation could also mean that nothing was drawn.
        Assert.Equal(before + hidden, host.Runtime.DrawList.Meshes.Count);
        Assert.Equal(0, allocated);
    }
}
