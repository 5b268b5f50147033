namespace Hospital.Player;

public partial class Item
{
    /// <summary>Kinds of carried items; the number is stored and forms icon names.</summary>
    public enum Type
    {
        None = 0,
        Thermometer = 1,
        Tube = 2,
        Syringe = 3,
        Medicine = 4,
        ToiletPaper = 5,
        Antibiotic = 6,
        Infusion = 7,
        Bandages = 8,
        BloodBags = 9,
        Coffee = 10,
        Sandwich = 11,
    }
}
