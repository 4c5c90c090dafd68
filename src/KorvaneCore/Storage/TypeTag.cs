/*
 * Builds a type's tag by recursion: six common types get fixed keywords, array elements and
 * generic arguments go back through the same method, and other types use their full name.
 */
namespace KorvaneCore;

/// <summary>The name a stored value's type is tagged with: "bool", "List&lt;string&gt;", or the full type name.</summary>
internal static class TypeTag
{
    public static string Of(Type type)
    {
        if (type == typeof(bool)) return "bool";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(string)) return "string";
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            var name = type.Name;
            var tick = name.IndexOf('`', StringComparison.Ordinal);
            // Dictionary`2 of string and int[] gives "Dictionary<string,int[]>", without its
            // namespace; a plain type nested in a generic one has no tick.
            return (tick < 0 ? name : name[..tick]) + "<" + string.Join(",", type.GetGenericArguments().Select(Of)) + ">";
        }

        // FullName is null for a generic type parameter such as T.
        return type.FullName ?? type.Name;
    }
}
