using System.Runtime.InteropServices;

namespace Scopeline.App;

/// <summary>
/// The Windows release is a window program, so Windows gives it no console of its own: double-clicking it
/// opens no black box beside the game. Started from a command prompt, it writes into that prompt's console
/// instead, so --version, --help and the option errors are seen there. Output sent to a file or a pipe
/// already has somewhere to go and is left alone.
/// </summary>
static class WindowsConsole
{
    const int ParentProcess = -1;
    const int StandardOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StandardOutput) != 0) return;
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    static extern int AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern nint GetStdHandle(int handle);
}
