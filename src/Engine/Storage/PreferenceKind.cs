namespace Stormclimb.Engine.Storage;

/// <summary>What a stored preference holds. The numbers are the ones written to disk.</summary>
public enum PreferenceKind
{
    Int = 0,
    String = 1,
}
