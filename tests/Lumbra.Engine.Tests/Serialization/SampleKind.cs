/*
 * The implicit values 0, 1 and 2 appear in the JSON tests' expected text, so reordering the
 * members breaks them.
 */
namespace Lumbra.Engine.Tests.Serialization;

public enum SampleKind
{
    Bronze,
    Silver,
    Gold,
}
