using System.Reflection;

namespace Cueline.Game;

/// <summary>Reading enum values from saved numbers and texts, with a fallback.</summary>
public static class EnumUtility
{
    /// <summary>The value numbered <paramref name="code"/>; <paramref name="defaultVaule"/> when the enum has no such value.</summary>
    public static T GetEnumType<T>(int code, T defaultVaule) where T : struct, Enum
    {
        object value = Enum.ToObject(typeof(T), code);
        return Enum.IsDefined(typeof(T), value) ? (T)value : defaultVaule;
    }

    /// <summary>The value named <paramref name="code"/> (exact case) or numbered by it; else the default.</summary>
    public static T GetEnumType<T>(string code, T defaultVaule) where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(code) || code.Trim() != code) return defaultVaule;
        // A number or a flags list parses too; only a value the enum declares is accepted.
        return Enum.TryParse(code, ignoreCase: false, out T parsed) && Enum.IsDefined(parsed) ? parsed : defaultVaule;
    }

    /// <summary>The type named by the <see cref="TypeAttribute"/> on the member's declaration, or null.</summary>
    public static Type? GetStringType(Enum value)
    {
        var name = Enum.GetName(value.GetType(), value);
        if (name == null) return null;
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<TypeAttribute>()?.type;
    }
}
