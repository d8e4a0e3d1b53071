using System.Globalization;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost;

/// <summary>Pictures of the window: the frame just drawn, read back before it is shown.</summary>
static class Screenshots
{
    /// <summary>A new file name in the folder, from the local time.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, "scopeline-" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Writes the current back buffer as a PNG file; false (and a log line) if it failed.</summary>
    public static bool Capture(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not written: {full} ({e.Message})");
            return false;
        }
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (ok) Log.Info("Screenshot " + full);
        else Log.Error("Screenshot not written: " + full);
        return ok;
    }
}
