namespace Lumbra.Progression;

/// <summary>The marker byte in front of a stored array, telling the kind of its elements.</summary>
internal enum PreferenceArrayKind : byte
{
    Int32 = 1,
    String = 2,
}
