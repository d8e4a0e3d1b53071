/*
 * Checks how the game clock advances, pauses and goes on from a set time, with frame times
 * supplied by the test. The clock is reached through static members, so the class joins the
 * collection for game statics. Each test sets the clock up, then calls UpdateTime once for each
 * frame.
 */
using Scopeline.Game.Gameplay;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class GameClockTests
{
    float engineFrameTime = 0.02f;

    // The clock is the runtime's: each test has a fresh one, fed its own frame time.
    public GameClockTests()
    {
        _ = new Engine.HeadlessHost();
        // Set after the host is made, because the clock belongs to its runtime. The lambda reads
        // the field at each call, so a test can change the frame time later.
        GameClock.frameTimeSource = () => engineFrameTime;
    }

    [Theory]
    [InlineData(1f, 0.02f, 0.02f)]
    [InlineData(0.4f, 0.02f, 0.008f)]
    [InlineData(0.5f, 0.1f, 0.05f)]
    [InlineData(0.2f, 1f / 60, 0.2f / 60)]
    [InlineData(1f, 0.15f * 0.02f, 0.003f)]   // engine slow motion at 0.15 already scales the frame time
    [InlineData(0f, 0.02f, 0f)]
    public void Each_frame_the_clock_moves_by_the_frame_time_times_its_scale(float timeScale, float frameTime, float step)
    {
        GameClock.timeScale = timeScale;
        engineFrameTime = frameTime;

        for (int frame = 1; frame <= 5; frame++)
        {
            Assert.Equal(step, GameClock.deltaTime, 6);
            GameClock.UpdateTime();
            Assert.Equal(step * frame, GameClock.mainTime, 5);
            Assert.Equal(GameClock.mainTime, GameClock.time);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void A_paused_clock_reports_no_frame_time_and_stands_still(float timeScale)
    {
        GameClock.mainTime = 12.5f;
        GameClock.timeScale = timeScale;
        GameClock.pauseTime = true;

        for (int frame = 0; frame < 3; frame++)
        {
            GameClock.UpdateTime();
            Assert.Equal(0f, GameClock.deltaTime);
        }
        Assert.Equal(12.5f, GameClock.mainTime);
    }

    [Fact]
    public void The_clock_goes_on_from_where_its_time_is_set()
    {
        GameClock.mainTime = 3f;
        GameClock.timeScale = 0.5f;
        GameClock.UpdateTime();
        // One frame adds 0.02 × 0.5 = 0.01 to the 3 set above.
        Assert.Equal(3.01f, GameClock.time, 5);
    }
}
