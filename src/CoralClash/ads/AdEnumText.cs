namespace TamoToolKit;

/// <summary>Reads an enumeration from remote or document text: an exact member name, or a decimal number naming a member.</summary>
internal static class AdEnumText
{
    /// <summary>True with the member when <paramref name="text"/> is exactly one of <typeparamref name="T"/>'s names or a decimal value it defines.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        // Enum.TryParse also takes lists, spaces and any case; remote texts must name one member exactly.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number))
        {
            foreach (T member in Enum.GetValues<T>())
            {
                if (Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture) != number) continue;
                value = member;
                return true;
            }
            return false;
        }
        foreach (string name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, text, StringComparison.Ordinal)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        return false;
    }
}
