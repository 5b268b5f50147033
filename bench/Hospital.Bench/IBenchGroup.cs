namespace Hospital.Bench;

/// <summary>One group of figures; every class implementing it is found and run in order.</summary>
public interface IBenchGroup
{
    string Name { get; }
    int Order => 100;
    void Run();
}
