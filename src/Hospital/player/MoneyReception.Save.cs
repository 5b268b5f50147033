using System.Numerics;
using System.Text;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The saved contents of one cash stack.</summary>
public sealed class DataMoneyReception
{
    public int totalMoneyValue;
    public int moneyOutOfStack;
}

public sealed partial class MoneyReception
{
    public const string KEY_PREFIX = "MoneyReception";
    public const int RESTORED_BUNDLE_VALUE = 2;
    /// <summary>Most value a saved stack may hold: far beyond any stack's slots, far below overflowing the cash.</summary>
    public const int MAX_SAVED_VALUE = 100_000_000;

    readonly DataMoneyReception record = new();
    readonly StringBuilder json = new(64);
    string? key;

    /// <summary>A stack's own record key ("MoneyReception" and an id), not a copy of an unreadable one kept beside it.</summary>
    public static bool IsRecordKey(string key)
        => key.StartsWith(KEY_PREFIX, StringComparison.Ordinal) && !key.Contains('.');

    /// <summary>The settings key of this stack: "MoneyReception" and the id.</summary>
    public string SaveKey => key ??= KEY_PREFIX + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    bool inSnapshot;

    /// <summary>
    /// Saves the stack's record. In a running game the record goes with the game's snapshot, so that it is never on
    /// disk beside the player's cash of another moment: called between frames (quit, tests) the snapshot is taken at
    /// once; called inside a frame (a payment, a collection starting) the record waits for the next snapshot (the
    /// auto-save, a purchase, a collection's save), which keeps frames with payments free of saving work.
    /// </summary>
    public void Save()
    {
        if (inSnapshot && Game.IsLaunched)
        {
            if (!SceneObject.Engine.InFrame) Game.Data.SaveAll();
            return;
        }
        WriteRecord();
        SettingsStore.For(SceneObject.Engine).Save();
    }

    void ISnapshotPart.WriteSnapshot()
    {
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        WriteRecord();
    }

    void JoinSnapshot()
    {
        if (inSnapshot || !Game.IsLaunched) return;
        Game.Data.AddPart(this);
        inSnapshot = true;
    }

    void LeaveSnapshot()
    {
        if (!inSnapshot) return;
        inSnapshot = false;
        if (Game.IsLaunched) Game.Data.RemovePart(this);
    }

    // Stacks by id in each engine: two stacks on one id would overwrite each other's record.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, Dictionary<int, MoneyReception>> byId = new();

    void ClaimId()
    {
        var ids = byId.GetValue(SceneObject.Engine, static _ => new Dictionary<int, MoneyReception>());
        if (ids.TryGetValue(id, out var other) && other != this && other.Alive())
            Log.Error($"Cash stacks '{other.Name}' and '{Name}' share the id {id}; their saved records ({SaveKey}) overwrite each other.");
        else ids[id] = this;
    }

    void Restore()
    {
        ClaimId();
        JoinSnapshot();
        var store = SettingsStore.For(SceneObject.Engine);
        if (!store.HasKey(SaveKey)) return;
        string text = store.GetString(SaveKey);
        var saved = new DataMoneyReception();
        try
        {
            var adjusted = new List<string>();
            RecordSerializer.FromJsonOverwrite(text, saved, adjusted);
            foreach (var line in adjusted) Log.Warning($"Cash stack record {SaveKey} repaired: {line}.");
        }
        catch (RecordFormatException e)
        {
            // Kept beside the stack's key so nothing is lost; the stack starts empty.
            store.SetString(SaveKey + ".unreadable", text);
            store.DeleteKey(SaveKey);
            store.Save();
            Log.Error($"Cash stack record {SaveKey} is unreadable ({e.Message}); kept as {SaveKey}.unreadable, the stack starts empty.");
            return;
        }
        if (saved.totalMoneyValue < 0 || saved.moneyOutOfStack < 0)
        {
            Log.Warning($"Cash stack record {SaveKey} holds a negative value ({text}); negative parts count as 0.");
            saved.totalMoneyValue = Math.Max(0, saved.totalMoneyValue);
            saved.moneyOutOfStack = Math.Max(0, saved.moneyOutOfStack);
        }
        if ((long)saved.totalMoneyValue + saved.moneyOutOfStack > MAX_SAVED_VALUE)
        {
            // No stack ever holds that much; the sum would also wrap when collected.
            Log.Warning($"Cash stack record {SaveKey} holds more than a stack can ({text}); it keeps {MAX_SAVED_VALUE}.");
            saved.totalMoneyValue = (int)Math.Min(saved.totalMoneyValue, MAX_SAVED_VALUE);
            saved.moneyOutOfStack = (int)Math.Min(saved.moneyOutOfStack, MAX_SAVED_VALUE - saved.totalMoneyValue);
        }
        moneyOutOfStack = saved.moneyOutOfStack;
        int left = saved.totalMoneyValue;
        var template = BundleTemplate();
        for (int i = 0; i < currentTartgetBaseLST.Count && left >= RESTORED_BUNDLE_VALUE; i++)
        {
            if (template == null) break;
            var slot = currentTartgetBaseLST[i];
            if (!slot.isAvailable) continue;
            var cash = ObjectPool.Get<CashObject>(template, slot.posTarget, Transform.Rotation, Transform);
            cash.SetUp(this, RESTORED_BUNDLE_VALUE, true);
            cash.indexInStack = slot.index;
            cash.CanChasePlayer = true;
            slot.isAvailable = false;
            left -= RESTORED_BUNDLE_VALUE;
        }
        // An odd unit, or value beyond the last slot, waits for the next collected bundle.
        moneyOutOfStack += left;
    }

    Template? BundleTemplate()
    {
        if (cashTemplate == null && Game.IsLaunched) cashTemplate = Game.Asset.Get<Template>("Objects", CASH_TEMPLATE);
        if (cashTemplate == null) Log.Error($"Cash stack '{Name}' has no bundle template.");
        return cashTemplate;
    }

    public const string CASH_TEMPLATE = "CashObject";

    protected internal override void OnAppQuit() => Save();

    // A phone may kill a paused game without a quit; the record then matches the saved cash.
    protected internal override void OnAppPause(bool paused)
    {
        if (paused && restored) Save();
    }

    protected internal override void OnAppFocus(bool focused)
    {
        if (!focused && restored) Save();
    }
}
