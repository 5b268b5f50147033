namespace Hospital.Bench;

/// <summary>The benchmark groups, in the order they print. Add a group here and a file beside it.</summary>
public static partial class Registry
{
    public static readonly List<(string Name, Action Run)> All = new();

    static Registry() => Register();

    static partial void Register();
}
