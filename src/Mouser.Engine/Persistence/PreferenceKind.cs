namespace Mouser.Engine;

/// <summary>The three value types a preference can hold; the name is also the tag used in the file.</summary>
internal enum PreferenceKind
{
    // Starts at 1 so a default(PreferenceValue) is never mistaken for a stored int.
    Int = 1,
    Float = 2,
    String = 3,
}
