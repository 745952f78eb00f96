namespace Farm.Game.State;

public enum StoredKind { Int, String }

/// <summary>A stored key and the kind of value it holds. An absent key reads its kind's default.</summary>
public sealed record StoredKey(string Name, StoredKind Kind)
{
    public const int IntDefault = 0;
    public const string StringDefault = "";
}
