/*
 * Checks that a string entry set from a StringBuilder behaves like one set from a plain string:
 * same file bytes, same text read back, same treatment of unchanged text. TempDataDir supplies a
 * store in a folder of its own; Flush writes the file and Restart opens a new store on it, so what
 * is asserted after Restart comes from disk. The store keeps the text and not the builder, which
 * the caller is free to refill.
 */
using System.Text;
using Hospital.Platform;
using Hospital.Tests.Data;

namespace Hospital.Tests.Platform.Storage;

/// <summary>String entries set from a reused buffer (a cash stack's record after each payment).</summary>
public class BufferedStringTests
{
    /// <summary>A builder holding <paramref name="text"/> in several chunks, as a long-lived one that grew does.</summary>
    static StringBuilder Chunked(string text)
    {
        // With room for two characters and one appended at a time, a longer text spreads over
        // several chunks, so code that handled only the first chunk would be caught.
        var sb = new StringBuilder(2);
        foreach (char c in text) sb.Append(c);
        return sb;
    }

    /// <summary>
    /// The cases are plain JSON, an empty text, and a text with characters that need escaping in
    /// JSON next to non-ASCII letters.
    /// </summary>
    [Theory]
    [InlineData("{\"totalMoneyValue\":24,\"moneyOutOfStack\":1}")]
    [InlineData("")]
    [InlineData("quote \" backslash \\ newline \n tab \t control \u0001 ünï ключ")]
    public void The_file_is_byte_for_byte_the_one_a_plain_string_makes_and_reads_back_after_a_restart(string text)
    {
        using var plain = new TempDataDir();
        using var buffered = new TempDataDir();
        // Both stores receive the same calls in the same order, because the order of the entries
        // is part of the bytes compared.
        plain.Store.SetInt("first", 1);
        buffered.Store.SetInt("first", 1);
        // Set twice: the second set refills the entry's own buffers.
        plain.Store.SetString("MoneyReception1", "old text");
        buffered.Store.SetString("MoneyReception1", Chunked("old text"));
        plain.Store.SetString("MoneyReception1", text);
        buffered.Store.SetString("MoneyReception1", Chunked(text));
        plain.Store.SetString("last", "z");
        buffered.Store.SetString("last", "z");
        Assert.True(plain.Store.Flush());
        Assert.True(buffered.Store.Flush());

        Assert.Equal(File.ReadAllBytes(plain.Store.FilePath), File.ReadAllBytes(buffered.Store.FilePath));
        Assert.Equal(text, buffered.Store.GetString("MoneyReception1"));
        buffered.Restart();
        Assert.Equal(text, buffered.Store.GetString("MoneyReception1"));
        // Setting an entry again keeps its place: MoneyReception1 stays between its neighbours
        // although it was set twice.
        Assert.Equal(new[] { "first", "MoneyReception1", "last" }, buffered.Store.Keys);
    }

    [Fact]
    public void A_new_text_is_read_back_and_saved_the_same_text_changes_nothing()
    {
        using var dir = new TempDataDir();
        var store = dir.Store;
        var sb = new StringBuilder("a");
        store.SetString("k", sb);
        Assert.Equal("a", store.GetString("k"));
        Assert.True(store.Flush());

        // The text is compared with what is stored, so an unchanged record causes no further
        // write.
        store.SetString("k", sb);
        Assert.False(store.HasUnsavedChanges);
        // Also when the entry was set as a plain string before.
        store.SetString("p", "same");
        Assert.True(store.Flush());
        store.SetString("p", new StringBuilder("same"));
        Assert.False(store.HasUnsavedChanges);

        // The builder is the same object as before with other content, so the change has to be
        // found by text and not by reference.
        sb.Clear().Append("b");
        store.SetString("k", sb);
        Assert.True(store.HasUnsavedChanges);
        // The text read before is not handed out again, and the caller's buffer is not kept.
        Assert.Equal("b", store.GetString("k"));
        sb.Clear().Append("changed later");
        Assert.Equal("b", store.GetString("k"));
        Assert.True(store.Flush());
        dir.Restart();
        Assert.Equal("b", dir.Store.GetString("k"));
    }

    [Fact]
    public void A_buffered_entry_set_again_as_another_kind_or_deleted_is_gone()
    {
        using var dir = new TempDataDir();
        var store = dir.Store;
        store.SetString("k", new StringBuilder("buffered"));
        // A key holds one kind at a time, so the int displaces the buffered text and GetString
        // falls back to its default.
        store.SetInt("k", 5);
        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal("", store.GetString("k"));
        store.SetString("k", new StringBuilder("again"));
        // The opposite direction to the buffered set: leftover buffer content must not win over
        // the plain string, in memory or in the file.
        store.SetString("k", "plain");
        Assert.Equal("plain", store.GetString("k"));
        store.SetString("gone", new StringBuilder("x"));
        store.DeleteKey("gone");
        Assert.True(store.Flush());

        dir.Restart();
        Assert.Equal("plain", dir.Store.GetString("k"));
        Assert.False(dir.Store.HasKey("gone"));
    }
}
