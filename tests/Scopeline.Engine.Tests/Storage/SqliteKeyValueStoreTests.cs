/*
 * Checks a SQLite-backed key-value store from both sides: through its own reads, and through
 * separate raw connections that show what has really reached the file. Most tests write through
 * one store, dispose it, then open a second one on the same path, so the values read can only have
 * come from disk. The scripted cases run the same steps on a memory store and use its contents as
 * the expected answer. Others measure allocations, the size of the write-ahead log, and what
 * happens when the file is locked or holds rows the store cannot accept.
 */
using System.Globalization;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Storage;

/// <summary>
/// xUnit builds a new instance for each test case, and the base class gives each instance its own
/// folder. Every case, each script included, therefore starts with no store file.
/// </summary>
public sealed class SqliteKeyValueStoreTests : StoreFolderTest
{
    [Fact]
    public void ValuesComeBackExactlyAfterReopen()
    {
        int[] ints = { int.MinValue, -1, 0, 1, int.MaxValue };
        // Negative zero and the NaN with extra payload bits are here because they survive only if
        // the exact bits are stored, not just an equal number.
        float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, BitConverter.Int32BitsToSingle(0x7FC0_1234) };
        // A quote that would end an SQL literal, an embedded NUL that could cut a text short, and
        // a character made of two UTF-16 units.
        string[] texts = { "", "سکه‌ها: ۱۲۳", "'; DROP TABLE prefs; --", "a\0b", "🎯" };

        using (var store = new SqliteKeyValueStore(StorePath))
        {
            for (var i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
            for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
            for (var i = 0; i < texts.Length; i++) store.SetString($"t{i}", texts[i]);
            store.Commit();
        }

        using var reopened = new SqliteKeyValueStore(StorePath);
        // The defaults, 42 here and "none" for texts, are not among the stored values, so a lost
        // key fails instead of passing by chance.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"i{i}", 42));
        // Compared as bits, since ordinary float equality takes -0 for 0 and cannot tell one NaN
        // from another.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 42f)));
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString($"t{i}", "none"));

        // Asking for another type than the one stored gives the default, as the memory store does.
        Assert.Equal(7, reopened.GetInt("f0", 7));
        Assert.Equal(7, reopened.GetInt("t1", 7));
        // i1 holds -1, so getting 7 back shows that the stored int is not converted to a float.
        Assert.Equal(7f, reopened.GetFloat("i1", 7f));
        Assert.Equal("none", reopened.GetString("i1", "none"));
        Assert.Equal(-3, reopened.GetInt("missing", -3));
    }

    // Scripts of writes, deletes and commits; after a reopen the file must hold what the memory store holds.
    [Theory]
    [InlineData("int a=1; int a=2; commit")]
    [InlineData("int a=1; commit; text a=x; commit")]
    [InlineData("text a=x; float a=0.25; int b=4; commit")]
    [InlineData("int a=1; int b=2; commit; delete a; commit")]
    [InlineData("int a=1; commit; delete a; int a=5; commit")]
    [InlineData("int a=1; commit; int a=2; delete a; commit")]
    [InlineData("int a=1; int b=2; commit; deleteall; int b=3; commit")]
    [InlineData("int a=1; deleteall; commit")]
    [InlineData("int a=1; commit; deleteall; commit; text c=y")]
    [InlineData("int a=1; commit; int a=1; delete b; deleteall; deleteall; float c=1; delete c; commit")]
    // Texts set from characters are written over in the key's buffer: each commit must still write the text of its moment.
    [InlineData("chars a=12; commit; chars a=345; commit; chars a=6; commit")]
    [InlineData("chars a=x; commit; chars a=a-text-longer-than-the-buffer-it-was-first-given; commit")]
    [InlineData("text a=x; chars a=y; commit; chars b=z; text b=w; commit")]
    [InlineData("chars a=x; commit; chars a=x; int b=1; commit")]
    [InlineData("chars a=x; commit; delete a; commit; chars a=y; commit")]
    [InlineData("chars a=x; int a=2; commit; chars a=z; commit")]
    [InlineData("chars a=x; deleteall; chars b=y; commit")]
    // Room reserved for a key is no write: an absent key stays absent until its first write takes the room.
    [InlineData("reserve a; commit")]
    [InlineData("reserve a; chars a=x; commit; chars a=a-text-longer-than-the-room-reserved-for-it-and-then-some-more; commit")]
    [InlineData("reserve a; int a=3; commit; delete a; chars a=y; commit")]
    [InlineData("reserve a; reserve b; deleteall; chars a=z; commit")]
    [InlineData("chars a=x; commit; reserve a; reserve c; chars a=yy; int b=2; commit")]
    public void FileHoldsWhatTheScriptLeft(string script)
    {
        var expected = new MemoryKeyValueStore();
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
            {
                Run(expected, step);
                Run(store, step);
            }
            // Compared before closing too, so reads must already reflect writes that no commit has
            // followed.
            AssertSameContents(expected, store);
        }
        // The script ending in "commit; text c=y" leaves c pending, yet the reopened store must
        // have it: disposing the store has to write what is still waiting.
        using var reopened = new SqliteKeyValueStore(StorePath);
        AssertSameContents(expected, reopened);
    }

    [Fact]
    public void ATextWrittenFromCharactersOnEveryCommitAllocatesNothingOnceItsKeyHasABuffer()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        void WriteAndCommit(int value)
        {
            // Formatted on the stack so that the test itself adds nothing to the allocation count.
            Span<char> text = stackalloc char[16];
            value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
            store.SetText("coins", text[..length]);
            store.Commit();
        }
        // The warm-up values have four digits, like 2000 to 2099 below, so the measured writes
        // never need a longer buffer.
        for (int i = 0; i < 3; i++) WriteAndCommit(1_000 + i); // the key's buffer, the statements' first runs

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 2_000; value < 2_100; value++) WriteAndCommit(value);
        // Taken before any assertion runs, because assertions may allocate on this thread as well.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("2099", store.GetText("coins").ToString());
        // Closed here so that the reopened store reads a finished file. The using declaration
        // disposes it again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal("2099", reopened.GetString("coins"));
    }

    [Fact]
    public void AKeyGivenRoomBeforeItExistsIsWrittenTheFirstTimeWithNothingMade()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        for (int i = 0; i < 20; i++) store.SetInt($"k{i}", i); // a save with keys in it already
        store.Commit();
        // The room asked for exceeds the five characters of each text written below, so neither
        // first write has to grow it.
        store.ReserveText("best", 32);
        store.ReserveText("plays", 32);
        Assert.False(store.HasKey("best"));
        Assert.Equal("none", store.GetString("best", "none"));

        // Only the two writes are measured; the commit comes after the count is taken.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetText("best", "first".AsSpan());
        store.SetText("plays", "1|2|3".AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("first", store.GetText("best").ToString());
        store.Commit();
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal(("first", "1|2|3"), (reopened.GetString("best"), reopened.GetString("plays")));
    }

    [Fact]
    public void TheWriteAheadLogStaysSmallThroughManyCommits()
    {
        // A store of a few kilobytes whose log could grow to megabytes between checkpoints stops saving on
        // a nearly full disk; four hundred commits are a few minutes of play.
        using var store = new SqliteKeyValueStore(StorePath);
        long largest = 0;
        for (int frame = 1; frame <= 400; frame++)
        {
            // The frame number makes all eight values new each time. Repeated values would count
            // as no change, and the commits would add nothing to the log.
            for (int k = 0; k < 8; k++) store.SetString($"k{k}", $"{frame}-{k}-{new string('x', 40)}");
            store.Commit();
            // Measured while the store is open, since SQLite normally removes the log when the
            // last connection closes.
            if (frame % 50 == 0) largest = Math.Max(largest, new FileInfo(StorePath + "-wal").Length);
        }
        // The lower bound of 1 proves that a log was really in use; without it an empty one would
        // pass.
        Assert.InRange(largest, 1, 256 * 1024);
    }

    [Fact]
    public void PendingWritesReachTheFileOnlyOnCommit()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        Assert.Equal("wal", RawStore.Scalar(StorePath, "PRAGMA journal_mode"));

        store.SetInt("coins", 10);
        store.SetString("name", "تک‌تیرانداز");
        Assert.True(store.HasPendingWrites);
        // A second connection sees only committed rows, so zero here means that both writes are
        // still held in memory.
        Assert.Equal(0, RawStore.RowCount(StorePath));

        store.Commit();
        Assert.False(store.HasPendingWrites);
        Assert.Equal(2, RawStore.RowCount(StorePath));

        // Writing a value the key already has is no change, so there is nothing to commit.
        store.SetInt("coins", 10);
        Assert.False(store.HasPendingWrites);

        store.DeleteAll();
        store.SetInt("coins", 3);
        // The delete and the new write are both pending, so the file keeps its two old rows. The
        // commit then applies them together and leaves only coins.
        Assert.Equal(2, RawStore.RowCount(StorePath));
        store.Commit();
        Assert.Equal(1, RawStore.RowCount(StorePath));
        Assert.Equal(3L, RawStore.Scalar(StorePath, $"SELECT value FROM {SqliteStoreFile.Table} WHERE key = 'coins'"));
    }

    [Fact]
    public void CommitThatFindsTheFileLockedKeepsTheChangesForTheNextCommit()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        store.SetInt("coins", 1);
        store.Commit();

        using var log = new LogCapture(StorePath);
        // Without pooling, disposing the connection really closes it, which ends its transaction
        // and releases the lock.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString()))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Takes the write lock at once without changing anything, so the store's commits fail
            // while this connection is open.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            store.SetInt("coins", 2);
            store.SetString("name", "x");
            store.Commit();
            // The failed commit must neither throw nor drop the changes.
            Assert.True(store.HasPendingWrites);
            store.Commit(); // still locked: said once, not on every frame
            Assert.Single(log.Messages(LogKind.Exception));
        }

        store.Commit();
        Assert.False(store.HasPendingWrites);
        Assert.Equal(2L, RawStore.Scalar(StorePath, $"SELECT value FROM {SqliteStoreFile.Table} WHERE key = 'coins'"));
        Assert.Equal("x", RawStore.Scalar(StorePath, $"SELECT value FROM {SqliteStoreFile.Table} WHERE key = 'name'"));
        Assert.Contains(log.Messages(LogKind.Info), m => m.Contains("works again", StringComparison.Ordinal));
    }

    [Fact]
    public void RowsThisGameDidNotWriteAreIgnoredAndTheRestLoads()
    {
        // No explicit commit: disposing the store writes the row and creates the table that the
        // insert below needs.
        using (var store = new SqliteKeyValueStore(StorePath)) store.SetInt("coins", 12);
        // Each row breaks one rule. Kind 257 would become 1 if cut to a byte and then load as the
        // int 5; 1099511627776 is 2 to the 40th, too large for an int; the last three hold a value
        // whose SQLite type does not suit their kind.
        RawStore.Execute(StorePath, $"""
            INSERT INTO {SqliteStoreFile.Table} (key, kind, value) VALUES
                ('unknown kind', 9, 1), ('kind past a byte', 257, 5), ('too big', 1, 1099511627776),
                ('text as int', 1, 'x'), ('real as float', 2, 1.5), ('blob as text', 3, x'00ff')
            """);

        // Must listen before the store opens, because the warning is expected from loading.
        using var log = new LogCapture(StorePath);
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal(12, reopened.GetInt("coins"));
        foreach (var key in new[] { "unknown kind", "kind past a byte", "too big", "text as int", "real as float", "blob as text" })
            Assert.False(reopened.HasKey(key), key);
        Assert.Contains("6 entries", Assert.Single(log.Messages(LogKind.Warning)));
    }

    static void Run(IKeyValueStore store, string step)
    {
        var parts = step.Split(' ', 2);
        // "chars a=345" gives key a and value 345, "reserve a" gives an empty value, and "commit"
        // leaves both empty.
        var (key, value) = parts.Length > 1 && parts[1].Split('=') is var kv ? (kv[0], kv.Length > 1 ? kv[1] : "") : ("", "");
        switch (parts[0])
        {
            case "int": store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
            case "text": store.SetString(key, value); break;
            // The memory store, which the file is checked against, takes the same text as a string.
            case "chars" when store is MemoryKeyValueStore: store.SetString(key, value); break;
            case "chars": store.SetText(key, value.AsSpan()); break;
            // The memory store the file is checked against is not told: a reservation must change nothing that can be read.
            case "reserve" when store is MemoryKeyValueStore: break;
            // Less than the 62 characters of the longest text in the scripts, so one script has to
            // outgrow its reservation.
            case "reserve": store.ReserveText(key, 40); break;
            case "delete": store.DeleteKey(key); break;
            case "deleteall": store.DeleteAll(); break;
            case "commit": store.Commit(); break;
            // A misspelt step fails the test instead of being skipped in both stores, which would
            // still match.
            default: throw new ArgumentException($"unknown step \"{step}\"");
        }
    }

    /// <summary>
    /// Reads each key as every type, so a value kept under the wrong type shows up as a difference.
    /// Keys other than a, b and c are not checked, so scripts must keep to these.
    /// </summary>
    static void AssertSameContents(IKeyValueStore expected, IKeyValueStore actual)
    {
        foreach (var key in new[] { "a", "b", "c" })
        {
            Assert.Equal(expected.HasKey(key), actual.HasKey(key));
            Assert.Equal(expected.GetInt(key, -99), actual.GetInt(key, -99));
            Assert.Equal(expected.GetFloat(key, -99f), actual.GetFloat(key, -99f));
            Assert.Equal(expected.GetString(key, "none"), actual.GetString(key, "none"));
            // GetText takes no default, so an absent key or one of another type must read as
            // empty.
            Assert.Equal(expected.GetString(key, ""), actual.GetText(key).ToString());
        }
    }
}
