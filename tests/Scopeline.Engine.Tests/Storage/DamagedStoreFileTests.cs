/*
 * Checks what SqliteKeyValueStore does when the file at its path is unusable. A damaged or foreign
 * file must be renamed with its companions, unchanged, and replaced by an empty working store,
 * with one error logged; a path that cannot be opened must be left alone while the data lives in
 * memory. MakeDamagedFile builds each kind of damage, starting from a real store where the damage
 * must be subtle. The order matters: damage first, then a snapshot of the folder, then the first
 * open.
 */
using Microsoft.Data.Sqlite;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Storage;

public sealed class DamagedStoreFileTests : StoreFolderTest
{
    [Theory]
    [InlineData("garbage")]
    [InlineData("garbage with its wal")]
    [InlineData("another program's database")]
    [InlineData("our table with other columns")]
    [InlineData("our table lacking a column")]
    [InlineData("our table beside another program's")]
    [InlineData("our table with its key index damaged")]
    [InlineData("a torn page")]
    [InlineData("a torn page with its wal")]
    public void DamagedFileIsSetAsideAndAnEmptyStoreStarts(string damage)
    {
        var path = StorePath;
        MakeDamagedFile(path, damage);
        // Taken before the store opens, since opening renames these files; the names serve later
        // to find each one under its new name.
        var before = Directory.GetFiles(FolderPath).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        using var log = new LogCapture(path);
        using (var store = new SqliteKeyValueStore(path))
        {
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 5);
        }
        // Reading the value through a second store proves that the replacement was written to disk
        // and is not itself taken for damaged.
        using (var reopened = new SqliteKeyValueStore(path))
            Assert.Equal(5, reopened.GetInt("coins"));

        // Every file there was (the store and its companions) is kept, byte for byte, under the new name.
        var asideName = Path.GetFileName(Assert.Single(Directory.GetFiles(FolderPath, "store.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
        // Companions keep their suffix: store.db-wal is looked for under the new name followed by
        // -wal, so SQLite could still pair the two.
        foreach (var (name, bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(FolderPath, name.Replace("store.db", asideName))));
        // Beside them only what SQLite makes on opening: the WAL's index and an empty WAL.
        foreach (var extra in Directory.GetFiles(FolderPath, asideName + "-*"))
            if (!before.ContainsKey(Path.GetFileName(extra).Replace(asideName, "store.db")))
                Assert.True(extra.EndsWith("-shm", StringComparison.Ordinal) || new FileInfo(extra).Length == 0, $"unexpected {extra}");

        // The capture spans both opens, so a single error also means that reopening the new store
        // logged nothing. The message must name the kept file so that it can be found.
        var error = Assert.Single(log.Errors());
        Assert.Contains(asideName, error);
    }

    [Fact]
    public void SecondDamageGetsItsOwnName()
    {
        File.WriteAllText(StorePath, "first damage, not a database at all");
        // Constructing the store is enough to set the file aside; disposing it releases the path
        // for the next damage.
        new SqliteKeyValueStore(StorePath).Dispose();
        File.WriteAllText(StorePath, "second damage, not a database either");
        new SqliteKeyValueStore(StorePath).Dispose();

        // Sorted because the order in which a folder lists its files is not guaranteed.
        var kept = Directory.GetFiles(FolderPath, "store.db.damaged-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "first damage, not a database at all", "second damage, not a database either" }, kept);
    }

    [Fact]
    public void PathThatCannotBeOpenedIsLeftAloneAndTheRunKeepsItsDataInMemory()
    {
        // A folder where the file should be: nothing is damaged, so nothing may be moved.
        var path = StorePath;
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");

        using var log = new LogCapture(path);
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetInt("coins", 8);
            // With no file behind the store, Commit must neither throw nor drop the value.
            store.Commit();
            Assert.Equal(8, store.GetInt("coins"));
        }

        Assert.Single(log.Errors());
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "keep.txt")));
        Assert.Empty(Directory.GetFileSystemEntries(FolderPath, "*damaged*"));
    }

    static void MakeDamagedFile(string path, string damage)
    {
        // A fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        var random = new Random(7);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, RandomBytes(random, 5000));
                break;
            case "garbage with its wal":
                File.WriteAllBytes(path, RandomBytes(random, 5000));
                File.WriteAllBytes(path + "-wal", RandomBytes(random, 3000));
                break;
            case "another program's database":
                RawStore.Execute(path, "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case "our table with other columns":
                RawStore.Execute(path, $"CREATE TABLE {SqliteStoreFile.Table} (key TEXT PRIMARY KEY, amount REAL);");
                break;
            case "our table lacking a column":
                RawStore.Execute(path, $"CREATE TABLE {SqliteStoreFile.Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL);");
                break;
            case "our table beside another program's":
                MakeSmallStore(path);
                // The store is sound by itself; the foreign table alone must be enough for the
                // file to be set aside.
                RawStore.Execute(path, "CREATE TABLE scores (player TEXT, points INTEGER);");
                break;
            case "our table with its key index damaged":
                MakeSmallStore(path);
                DamageKeyIndex(path);
                break;
            case "a torn page":
                MakeStore(path, withWal: false);
                TearPage(path, random);
                break;
            case "a torn page with its wal":
                MakeStore(path, withWal: true);
                TearPage(path, random);
                break;
            default:
                // Catches a description in the test data that has no case here, which would
                // otherwise leave no file to test.
                throw new ArgumentException(damage);
        }
    }

    // A real store of several pages; with its WAL, as a kill would leave it, the last frame still in the WAL.
    static void MakeStore(string path, bool withWal)
    {
        using (var store = new SqliteKeyValueStore(path))
        {
            // 400 values of more than 100 characters take over 40,000 bytes, enough for the 32,768
            // that TearPage requires.
            for (var i = 0; i < 400; i++) store.SetString($"key{i}", new string('x', 100) + i);
        }
        if (!withWal) return;
        using (var store = new SqliteKeyValueStore(path))
        {
            for (var i = 0; i < 10; i++) store.SetString($"key{i}", "changed");
            store.Commit();
            // Copied while the store is open, because a clean close would fold the WAL into the
            // main file and delete it. The commit comes first so that the changes are in the WAL
            // by then.
            File.Copy(path, path + ".copy");
            File.Copy(path + "-wal", path + ".copy-wal");
        }
        File.Move(path + ".copy", path, overwrite: true);
        // Moves without overwrite, so it relies on the close above having removed the store's own
        // WAL and would throw if one were left.
        File.Move(path + ".copy-wal", path + "-wal");
    }

    static void MakeSmallStore(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        store.SetInt("coins", 120);
        store.SetString("name", "player");
    }

    // Renames a key in the index of keys only: every row of the table still reads, so only a full
    // integrity check finds that the index no longer matches it.
    static void DamageKeyIndex(string path)
    {
        var pageSize = (long)RawStore.Scalar(path, "PRAGMA page_size")!;
        // The text primary key gives the table an automatic index. With two short keys it fits in
        // a single page, so its root page holds the keys themselves.
        var root = (long)RawStore.Scalar(path, $"SELECT rootpage FROM sqlite_schema WHERE type = 'index' AND tbl_name = '{SqliteStoreFile.Table}'")!;
        var bytes = File.ReadAllBytes(path);
        // SQLite numbers pages from 1, hence the subtraction: with 4096-byte pages, page 3 starts
        // at byte 8192.
        var page = bytes.AsSpan((int)((root - 1) * pageSize), (int)pageSize);
        var at = page.IndexOf("coins"u8);
        Assert.True(at >= 0, "the index page should hold the key");
        // Turns coins into koins at the same length, so the page stays well formed and only its
        // content disagrees with the table.
        page[at] = (byte)'k';
        File.WriteAllBytes(path, bytes);
        // NOT INDEXED forces the read through the table itself, proving that the rows survived and
        // the harm is confined to the index.
        Assert.Equal("coins,name", RawStore.Scalar(path, $"SELECT group_concat(key) FROM {SqliteStoreFile.Table} NOT INDEXED"));
    }

    // Overwrites a page in the middle of the file, past the pages the WAL holds newer copies of.
    static void TearPage(string path, Random random)
    {
        var bytes = File.ReadAllBytes(path);
        // The page overwritten below covers bytes 24,576 to 28,671, so eight pages guarantee that
        // it lies inside the file with another behind it. The header on the first page stays
        // intact, so the file still looks like a database.
        Assert.True(bytes.Length >= 8 * 4096, "the store should span several pages");
        random.NextBytes(bytes.AsSpan(6 * 4096, 4096));
        File.WriteAllBytes(path, bytes);
    }

    static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
