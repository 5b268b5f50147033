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
        record.totalMoneyValue = totalMoneyValue;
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
    /// A collected bundle left this stack and joined the player's cash. Both records are written together on
    /// the next frame, in one store snapshot: saving the stack alone would lose the cash on a crash before the
    /// next full save, and not saving it would hand the same cash out again after a restart.
    /// </summary>
    internal void OnBundleCollected() => LandingSave.Queue(this);

    static class LandingSave
    {
        static readonly List<MoneyReception> pending = new();
        static readonly Action flush = Flush;
        static GameUpdate? registeredOn;

        public static void Queue(MoneyReception stack)
        {
            if (!Game.IsLaunched) { stack.Save(); return; }
            if (!pending.Contains(stack)) pending.Add(stack);
            var update = Game.Update;
            if (registeredOn == update) return;
            registeredOn = update;
            update.AddTask(flush);
        }

        static void Flush()
        {
            registeredOn?.RemoveTask(flush);
            registeredOn = null;
            bool any = false;
            for (int i = 0; i < pending.Count; i++)
            {
                var stack = pending[i];
                if (stack.IsDestroyed || stack.SceneObject.IsDestroyed) continue;
                stack.WriteRecord();
                any = true;
            }
            pending.Clear();
            // The full save hands the store (stacks included) to the writer as one snapshot.
            if (any && Game.IsLaunched) Game.Data.SaveAll();
        }
    }
}
