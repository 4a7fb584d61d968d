/*
 * Tells which field of a PreferenceValue holds the data.
 */
namespace Lumbra.Engine.Storage;

internal enum PreferenceKind
{
    Int,
    Float,
    Text,
}
