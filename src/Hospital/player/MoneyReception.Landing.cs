using System.Globalization;
using System.Text;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class MoneyReception
{
    /// <summary>Writes the stack's record into the store without handing the store to its writer.</summary>
    void WriteRecord()
    {
        // Bundles on their way straight to the player are owed by this stack until they reach the cash.
        record.totalMoneyValue = Core.GameManager.SaturatingAdd(totalMoneyValue, toPlayerInFlight);
        record.moneyOutOfStack = moneyOutOfStack;
        WriteRecordText(record, json);
        // The store keeps the text in buffers of its own, and an unchanged record (a payment into a full stack)
        // is left as it is: a payment makes no garbage.
        SettingsStore.For(SceneObject.Engine).SetString(SaveKey, json);
    }

    /// <summary>
    /// The record's text into <paramref name="into"/>, exactly as the record serializer writes it (its fields in
    /// order, invariant numbers), but without reflection or number strings.
    /// </summary>
    internal static void WriteRecordText(DataMoneyReception record, StringBuilder into)
    {
        into.Clear();
        into.Append("{\"" + nameof(DataMoneyReception.totalMoneyValue) + "\":");
        AppendInt(into, record.totalMoneyValue);
        into.Append(",\"" + nameof(DataMoneyReception.moneyOutOfStack) + "\":");
        AppendInt(into, record.moneyOutOfStack);
        into.Append('}');
    }

    // Through a span: the builder's own number formatting goes through a generic path that may box.
    static void AppendInt(StringBuilder into, int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        into.Append(digits[..written]);
    }

    /// <summary>
    /// A collected bundle left this stack and joined the player's cash in this frame. Any snapshot holds both or
    /// neither, so a crash can never hand the bundle out twice; a save follows within a second, so the cash is kept.
    /// </summary>
    internal void OnBundleCollected()
    {
        if (inSnapshot && Game.IsLaunched && SceneObject.Engine.InFrame) Game.Data.SaveSoon();
        else Save();
    }
}
