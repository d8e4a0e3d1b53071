using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>
/// What the test program does when it is run as "dotnet Scopeline.Engine.Tests.dll store-writer FILE"
/// (see TestProgram): it writes frame after frame to the store, as the game does, until it is killed.
/// Each frame sets every frame key to the frame number and deletes or sets "odd", then commits, and only
/// then prints the frame number, so a printed frame is one that reached the file; a frame whose commit
/// failed is printed as "unsaved N". Given a log file too, it writes a log line every frame (into files
/// of 64 KB at most), as a busy game would.
/// </summary>
public static class StoreWriterChild
{
    public const string Verb = "store-writer";
    public const string FrameKey = "frame";
    public const string OddKey = "odd";
    public const string TextKey = "text";
    public const string FloatKey = "half";
    public static readonly string[] NumberKeys = Enumerable.Range(0, 10).Select(i => $"k{i}").ToArray();

    public static string TextOf(int frame) => $"قاب {frame}";
    public static float FloatOf(int frame) => frame + 0.5f;

    public const string Unsaved = "unsaved ";
    public const long LogSizeLimit = 64 * 1024;

    public static int Run(string[] args)
    {
        if (args.Length is not (2 or 3) || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: dotnet Scopeline.Engine.Tests.dll {Verb} FILE [LOG]");
            return 2;
        }
        var logging = args.Length == 3;
        if (logging) Log.OpenFile(args[2], LogSizeLimit);
        else Log.EchoToConsole = true;
        // Standard input closes when the test that started us goes away: then stop rather than write forever.
        new Thread(() => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true }.Start();

        using var store = new SqliteKeyValueStore(args[1]);
        for (var frame = store.GetInt(FrameKey) + 1; ; frame++)
        {
            foreach (var key in NumberKeys) store.SetInt(key, frame);
            store.SetString(TextKey, TextOf(frame));
            store.SetFloat(FloatKey, FloatOf(frame));
            if (frame % 2 == 1) store.SetInt(OddKey, frame);
            else store.DeleteKey(OddKey);
            store.SetInt(FrameKey, frame);
            store.Commit();
            if (logging) Log.Info($"frame {frame} written");
            Console.Out.WriteLine(store.Saving ? frame.ToString(System.Globalization.CultureInfo.InvariantCulture) : Unsaved + frame);
            Console.Out.Flush();
        }
    }
}
