/*
 * Checks the key-value settings store that keeps its entries in a JSON file: typed reads and
 * writes, survival over a restart, and behaviour when a save or a load goes wrong. Tests take the
 * store from a TempDataDir, change it, and call Flush, whose result tells whether the file was
 * written. They then open a second store on the same directory, because reading back through the
 * first one could be answered from memory. LogCapture collects the log lines where a failure has
 * to be reported.
 */
using System.Text.Json;
using Hospital.Platform;
using Hospital.Tests.Data;

namespace Hospital.Tests.Platform.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void KeysAreReadBackAfterARestart()
    {
        using var dir = new TempDataDir();
        var store = dir.Store;
        store.SetString("UserData", "{\"playerCash\":30,\"t\":\"a\\\"b\"}");
        store.SetInt("MoneyReception7", -42);
        store.SetFloat("BGM_VOLUME", 0.35f);
        // NaN has no literal in JSON, so this value tests that the file format has a way to carry
        // it.
        store.SetFloat("odd", float.NaN);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.SetString("ключ\n", "ünï\u0002");
        Assert.True(store.Flush());

        dir.Restart();
        var back = dir.Store;
        // A different instance shows that the values below were loaded from the file and not
        // remembered.
        Assert.NotSame(store, back);
        Assert.Equal("{\"playerCash\":30,\"t\":\"a\\\"b\"}", back.GetString("UserData"));
        Assert.Equal(-42, back.GetInt("MoneyReception7"));
        Assert.Equal(0.35f, back.GetFloat("BGM_VOLUME"));
        Assert.True(float.IsNaN(back.GetFloat("odd")));
        Assert.Equal("ünï\u0002", back.GetString("ключ\n"));
        Assert.False(back.HasKey("gone"));
        // Six keys were set and "gone" was deleted, so five remain.
        Assert.Equal(5, back.Count);
    }

    [Fact]
    public void GettersAnswerTheDefaultForAbsentKeysAndOtherKinds()
    {
        using var dir = new TempDataDir();
        var store = dir.Store;
        store.SetString("s", "7");
        store.SetInt("i", 7);
        // Kinds are not converted into one another: the string "7" is not parsed as a number, and
        // the integer 7 is read neither as a float nor as a string. The caller's default comes
        // back instead.
        Assert.Equal(5, store.GetInt("s", 5));
        Assert.Equal(1.5f, store.GetFloat("i", 1.5f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.True(store.HasKey("s"));
        store.SetFloat("s", 2f); // a key changes kind when set again
        Assert.Equal(2f, store.GetFloat("s"));
        Assert.Equal("", store.GetString("s"));
    }

    [Fact]
    public void ASaveInterruptedBeforeItsRenameLeavesThePreviousFileIntact()
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        var store = dir.Store;
        store.SetInt("MoneyReception1", 10);
        Assert.True(store.Flush());
        string before = File.ReadAllText(store.FilePath);

        // The hook runs once the new content is in the ".tmp" file but before that file takes the
        // place of the real one. Throwing here therefore stops the save at its most delicate
        // point.
        store.BeforeRename = _ => throw new IOException("power lost");
        store.SetInt("MoneyReception1", 99);
        // A failed save is reported by the result and by one logged error; the exception does not
        // reach the caller.
        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllText(store.FilePath));
        Assert.True(File.Exists(store.FilePath + ".tmp"));
        Assert.Single(log.Errors, e => e.Contains("power lost"));

        // As after a crash: a new store reads the previous state and ignores the half-done file aside.
        var reopened = new SettingsStore(dir.Path);
        Assert.Equal(10, reopened.GetInt("MoneyReception1"));
        reopened.Dispose();

        // The next save goes through once the disk works again.
        store.BeforeRename = null;
        // Nothing is set again before this Flush, so the 99 from the failed save must still be
        // held in memory and written now.
        Assert.True(store.Flush());
        using var again = new SettingsStore(dir.Path);
        Assert.Equal(99, again.GetInt("MoneyReception1"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a string where an integer belongs, an entry that is not
    /// an object, a root that is an array, and a file cut off in the middle. In the second case
    /// UserData itself is well formed, yet the whole file is put aside.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"UserData\":{\"s\":\"ok\"},\"x\":{\"i\":\"seven\"}}")]
    [InlineData("{\"x\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"UserData\":{\"s\":\"trunc")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        string file = Path.Combine(dir.Path, SettingsStore.FileName);
        // The bad content has to be on disk before the store loads, since loading is what is
        // tested.
        File.WriteAllText(file, content);

        var store = dir.Store;
        Assert.Equal(0, store.Count);
        // The file is moved, not copied: its old name is free and the content under the new name
        // is unchanged.
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(dir.Path, SettingsStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        var error = Assert.Single(log.Errors);
        // The error names the kept file, so that whoever reads the log can find the data.
        Assert.Contains(Path.GetFileName(aside[0]), error);

        // The store works on: its next save writes a fresh file beside the kept one.
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new SettingsStore(dir.Path).GetInt("a"));
    }

    // One number out of range must not put the saved game beside it aside with the whole file.
    [Fact]
    public void A_number_its_entry_cannot_hold_is_held_to_its_range_and_the_rest_is_kept()
    {
        using var dir = new TempDataDir();
        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(dir.Path, SettingsStore.FileName),
            "{\"UserData\":{\"s\":\"ok\"},\"big\":{\"i\":99999999999},\"part\":{\"i\":-42.7},\"loud\":{\"f\":1e400}}");

        var store = dir.Store;
        Assert.Equal("ok", store.GetString("UserData"));
        // 99999999999 is above the int range and is held to int.MaxValue. -42.7 loses its fraction
        // toward zero and gives -42, where rounding would give -43. 1e400 is too large for a float
        // and becomes positive infinity.
        Assert.Equal(int.MaxValue, store.GetInt("big"));
        Assert.Equal(-42, store.GetInt("part"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("loud"));
        Assert.Empty(Directory.GetFiles(dir.Path, SettingsStore.FileName + ".unreadable-*"));
        Assert.Empty(log.Errors);
        lock (log.Lines) Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("read as")));
    }

    /// <summary>
    /// A reader thread parses the file again and again while this thread saves 2000 rising values.
    /// The reader may miss values, but what it reads must be complete JSON and the number must not
    /// go backwards, which would mean that an older save had replaced a newer one.
    /// </summary>
    [Fact]
    public void WritesBehindInOrderAndTheFileIsAlwaysComplete()
    {
        using var dir = new TempDataDir();
        var store = dir.Store;
        store.SetString("UserData", new string('x', 20_000)); // a file of realistic size
        store.SetInt("n", 0);
        // The file must exist with n = 0 before the reader starts, or its first reads would find
        // nothing.
        Assert.True(store.Flush());

        int lastSeen = 0;
        // The list needs no lock: the reader thread fills it, and this thread looks at it after
        // Join has returned.
        var failures = new List<string>();
        using var stop = new CancellationTokenSource();
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                string text;
                try { text = File.ReadAllText(store.FilePath); }
                catch (IOException) { continue; } // replaced between open and read
                // Parse errors are turned into recorded failures, because an unhandled exception
                // on a plain thread would end the test process instead of failing this test.
                try
                {
                    using var doc = JsonDocument.Parse(text);
                    int n = doc.RootElement.GetProperty("n").GetProperty("i").GetInt32();
                    if (n < lastSeen) failures.Add($"went back from {lastSeen} to {n}");
                    lastSeen = n;
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException) { failures.Add("incomplete file: " + e.Message); }
            }
        });
        reader.Start();
        for (int i = 1; i <= 2000; i++)
        {
            store.SetInt("n", i);
            store.Save();
        }
        // Flush brings the last value to disk while the reader is still running, so the final
        // write is watched too.
        Assert.True(store.Flush());
        // The reader loops until it is cancelled, so Join would not return if it came first.
        stop.Cancel();
        reader.Join();
        Assert.Empty(failures);
        Assert.Equal(2000, new SettingsStore(dir.Path).GetInt("n"));
    }

    [Fact]
    public void TheEngineStoreLivesInTheEngineDataDirectory()
    {
        using var dir = new TempDataDir();
        // SettingsStore.Current follows the current engine, so that must be set before the two
        // lookups are compared.
        Engine.Current = dir.Engine;
        Assert.Same(SettingsStore.Current, SettingsStore.For(dir.Engine));
        Assert.Equal(Path.Combine(Path.GetFullPath(dir.Path), SettingsStore.FileName), SettingsStore.Current.FilePath);
    }
}
