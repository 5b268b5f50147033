using Hospital.Platform;

namespace Hospital.Tests.Desktop.Comforts;

/// <summary>Saves reuse their byte buffers: a shorter save after a longer one, and text beyond ASCII, must come back exactly.</summary>
public class SavedBufferTests
{
    [Fact]
    public void Each_save_writes_exactly_the_current_entries_whatever_was_written_before()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-buffers-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] values = { new string('x', 5000) + "é€😀", "short", "", "ünïcödé 💶 " + new string('y', 300), "z" };
            using (var store = new SettingsStore(dir))
            {
                foreach (var v in values)
                {
                    store.SetString("Key", v);
                    store.SetInt("Count", v.Length);
                    store.Save();
                    // Saves pile up while the writer works; every one of them must have been a whole file.
                    store.SetString("Other" + v.Length, v);
                    store.Save();
                }
                Assert.True(store.Flush());
            }
            using var reopened = new SettingsStore(dir);
            Assert.Equal("z", reopened.GetString("Key"));
            Assert.Equal(1, reopened.GetInt("Count"));
            foreach (var v in values) Assert.Equal(v, reopened.GetString("Other" + v.Length));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
