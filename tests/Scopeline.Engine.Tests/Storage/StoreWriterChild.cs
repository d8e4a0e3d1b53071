using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>
/// What the test program does when it is run as "dotnet Scopeline.Engine.Tests.dll store-writer FILE"
/// (see TestProgram): it writes frame after frame to the store, as the game does, until it is killed.
/// Each frame sets every frame key to the frame number and deletes or sets "odd", then commits, and only
/// then prints the frame number, so a printed frame is one that reached the file.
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

    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: dotnet Scopeline.Engine.Tests.dll {Verb} FILE");
            return 2;
        }
        Log.EchoToConsole = true;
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
            Console.Out.WriteLine(frame);
            Console.Out.Flush();
        }
    }
}
