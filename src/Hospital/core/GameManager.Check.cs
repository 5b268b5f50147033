using System.Globalization;
using System.Text;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// Checks the loaded record before play: repairs come with a warning each; a record that cannot be played is
    /// kept aside in a file of the data folder (with the cash stacks saved beside it) and a new game starts.
    /// </summary>
    void CheckSavedGame(UserData user)
    {
        var repairs = new List<string>();
        string? fatal;
        try
        {
            fatal = SavedGameCheck.Run(user, SavedGameCheck.Rules.FromGame(HasMapTemplate), repairs);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fatal = "it could not be checked: " + e.Message;
        }
        foreach (var line in repairs) Log.Warning("Saved game repaired: " + line + ".");
        if (fatal == null) return;

        var store = SettingsStore.For(SceneObject.Engine);
        string aside = KeepAside(store);
        Log.Error($"Saved game cannot be played ({fatal}); kept as {aside}, starting a new game.");
        // The same record object: other parts may already hold it.
        RecordSerializer.CopyFields(new UserData(), user);
        user.Save();
    }

    static bool HasMapTemplate(int map)
        => Engine.Current.Resources.LoadTemplate(GameHelper.CreateText(Constant.MAP_PATH, map)) != null;

    /// <summary>Moves the saved record and the cash stacks' records out of the store into one file; returns its path.</summary>
    static string KeepAside(SettingsStore store)
    {
        var sb = new StringBuilder();
        sb.Append('{');
        bool first = true;
        foreach (var key in store.Keys)
        {
            if (key != nameof(UserData) && !Player.MoneyReception.IsRecordKey(key)) continue;
            if (!first) sb.Append(',');
            first = false;
            RecordSerializer.WriteString(sb, key);
            sb.Append(':');
            RecordSerializer.WriteString(sb, store.GetString(key));
            store.DeleteKey(key);
        }
        sb.Append("}\n");
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string path = Path.Combine(store.Directory, "UserData.unplayable-" + stamp + ".json");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(store.Directory, "UserData.unplayable-" + stamp + "-" + n + ".json");
        try
        {
            File.WriteAllText(path, sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            path = "nothing (" + e.Message + ")";
        }
        store.Save();
        return path;
    }

    /// <summary>Cash stacks saved beside a record that was never filled belong to no game: a new one starts without them.</summary>
    void DropStaleCashStacks()
    {
        var store = SettingsStore.For(SceneObject.Engine);
        int n = 0;
        foreach (var key in store.Keys)
            if (Player.MoneyReception.IsRecordKey(key)) { store.DeleteKey(key); n++; }
        if (n == 0) return;
        Log.Warning($"Saved game: {n} cash stack record(s) without a saved game dropped.");
        store.Save();
    }
}
