using System.Globalization;
using System.Reflection;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Random;

namespace Countersteer.Game.Core;

/// <summary>Small static operations shared across the game.</summary>
public static class Tools
{
    /// <summary>The number brought to a multiple of <paramref name="roundTo"/>, a half going to the even neighbour.</summary>
    public static int RoundNumberTo(float originalNumber, float roundTo) =>
        (int)(MathF.Round(originalNumber / roundTo, MidpointRounding.ToEven) * roundTo);

    /// <summary>Adds a component of the same type as <paramref name="toAdd"/> and copies its settings into it.</summary>
    public static T AddComponent<T>(GameObject gameObject, T toAdd) where T : Component
    {
        var made = (T)Activator.CreateInstance(toAdd.GetType())!;
        // Copy before attaching, so the new component wakes with the settings already in place.
        GetCopyOf(made, toAdd);
        gameObject.AddComponent(made);
        return made;
    }

    /// <summary>
    /// Copies every field declared by the exact type of <paramref name="target"/>, public or not, and every
    /// writable property, from <paramref name="source"/>. Null when the types differ. A property that
    /// refuses the copy is skipped.
    /// </summary>
    public static T? GetCopyOf<T>(T target, T source) where T : Component
    {
        var type = target.GetType();
        if (type != source.GetType()) return null;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(flags))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(target, property.GetValue(source));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                // A property that refuses the copy is left as it is.
            }
        }

        foreach (var field in type.GetFields(flags))
        {
            if (field.IsInitOnly) continue;
            field.SetValue(target, field.GetValue(source));
        }

        return target;
    }

    public static float GetArithmeticalGraphValue(int x, float a, float b, float c) => a * x * x + b * x + c;

    /// <summary>The first direct child carrying the tag, or null.</summary>
    public static GameObject? FindChildWithTag(Transform parent, string tag)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.CompareTag(tag)) return child.GameObject;
        }

        return null;
    }

    /// <summary>A number in the device culture's format, except that the decimal separator is the one given.</summary>
    public static float ParseStringToFloat(string s, string seperator)
    {
        var format = (NumberFormatInfo)CultureInfo.CurrentCulture.NumberFormat.Clone();
        format.NumberDecimalSeparator = seperator;
        return float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, format);
    }

    /// <summary>
    /// True when the first dotted version is newer: "1.2.1" over "1.2", "1.10" over "1.9"; equal versions are not.
    /// A part that is not a number counts as 0 rather than failing.
    /// </summary>
    public static bool IsFirstVersionBiggerThanSecondVersion(string? firstVersion, string? secondVersion, char seperator)
    {
        if (string.IsNullOrEmpty(firstVersion)) return false;
        if (string.IsNullOrEmpty(secondVersion)) return true;
        Log.Info("IsFirstVersionBiggerThanSecondVersion = " + firstVersion + "   " + secondVersion);
        var first = firstVersion.Split(seperator);
        var second = secondVersion.Split(seperator);
        for (var i = 0; i < first.Length; i++)
        {
            if (i >= second.Length) return true;
            var a = ParseVersionPart(first[i]);
            var b = ParseVersionPart(second[i]);
            if (a > b) return true;
            if (a < b) return false;
        }

        return false;
    }

    /// <summary>One of the enumeration's declared values, each as likely.</summary>
    public static T GetRandomEnum<T>(GameRandom random) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[random.Range(0, values.Length)];
    }

    private static int ParseVersionPart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
