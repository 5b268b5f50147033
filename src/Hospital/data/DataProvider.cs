namespace Hospital.Data;

/// <summary>Anything a provider holds: a rule table or a saved record.</summary>
public interface IData
{
    void Load();
}

/// <summary>One lazily created, self-loading instance per type.</summary>
public abstract class DataProvider<T> where T : class, IData
{
    /// <summary>Record type → its single instance, in the order of first loading.</summary>
    protected OrderedDictionary<Type, T> dataMap = new();

    public D Load<D>() where D : T, new()
    {
        if (!dataMap.TryGetValue(typeof(D), out var data))
        {
            data = CreateInstance(typeof(D));
            dataMap[typeof(D)] = data;
        }
        return (D)data;
    }

    /// <summary>Constructs an instance of <paramref name="type"/>, which must be a <typeparamref name="T"/>, and lets it load itself.</summary>
    public T CreateInstance(Type type)
    {
        object instance = Activator.CreateInstance(type)
            ?? throw new InvalidCastException($"{type.Name} could not be constructed.");
        if (instance is not T data) throw new InvalidCastException($"{type.Name} is not a {typeof(T).Name}.");
        data.Load();
        return data;
    }

    /// <summary>Whether an instance of <typeparamref name="D"/> is held.</summary>
    public bool IsLoaded<D>() where D : T => dataMap.ContainsKey(typeof(D));
}
