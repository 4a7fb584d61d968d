using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Lumbra.Engine.Serialization;

/// <summary>
/// Puts a record's members in the order its source declares them, base class first. Reflection lists
/// properties before fields, so an auto-property is placed by its compiler-made backing field, whose
/// row in the field table follows the declaration order; other properties come after the fields.
/// </summary>
internal static class DeclaredOrder
{
    private const int RowMask = 0x00FFFFFF;
    private const int NotAField = 1 << 24;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is MemberInfo member)
            {
                property.Order = Rank(member);
            }
        }
    }

    private static int Rank(MemberInfo member)
    {
        var declaring = member.DeclaringType!;
        var depth = 0;
        for (var type = declaring.BaseType; type != null; type = type.BaseType)
        {
            depth++;
        }
        var field = member as FieldInfo ?? declaring.GetField(
            $"<{member.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        var place = field != null ? field.MetadataToken & RowMask : NotAField | (member.MetadataToken & RowMask);
        return (depth << 25) | place;
    }
}
