namespace Skirmish.Platform.Scenes;

/// <summary>
/// Named layers 0 to 31 and the collision matrix that decides which layer pairs meet. Set by content.
/// Built in: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI". Every pair meets until told otherwise.
/// </summary>
public sealed class LayerTable
{
    public const int IgnoreRaycast = 2;

    private readonly string[] _names = new string[32];
    private readonly uint[] _matrix = new uint[32];

    public LayerTable()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        Array.Fill(_matrix, uint.MaxValue);
    }

    public void Define(int index, string name) => _names[index] = name;

    public string? NameOf(int index) => _names[index];

    /// <summary>Index of a named layer, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>Bit mask of the named layers.</summary>
    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = IndexOf(n);
            if (i < 0) throw new ArgumentException($"unknown layer \"{n}\"", nameof(names));
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Every layer except "Ignore Raycast": the default mask of ray casts.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public void SetCollision(int a, int b, bool collide)
    {
        if (collide) { _matrix[a] |= 1u << b; _matrix[b] |= 1u << a; }
        else { _matrix[a] &= ~(1u << b); _matrix[b] &= ~(1u << a); }
    }

    public bool Collides(int a, int b) => (_matrix[a] & (1u << b)) != 0;
}
