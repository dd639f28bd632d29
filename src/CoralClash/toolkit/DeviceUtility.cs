using System.Security.Cryptography;
using System.Text;

namespace TamoToolKit;

/// <summary>Device id helpers; the ad test-device id is a digest, so the raw id never leaves the device.</summary>
public static class DeviceUtility
{
    /// <summary>The platform's device id (<see cref="ITamoPlatform.DeviceId"/>).</summary>
    public static string GetAndroidId() => TamoServices.Platform.DeviceId;

    /// <summary>One byte per character; characters outside ASCII become '?' (63).</summary>
    public static byte[] GetASCIIBytes(string str)
    {
        var bytes = new byte[str.Length];
        for (int i = 0; i < str.Length; i++)
            bytes[i] = str[i] < 128 ? (byte)str[i] : (byte)'?';
        return bytes;
    }

    /// <summary>The MD5 digest of the text's ASCII bytes as lower-case hexadecimal.</summary>
    public static string CalculateMD5Hash(string input)
    {
        byte[] hash = MD5.HashData(GetASCIIBytes(input));
        var sb = new StringBuilder(hash.Length * 2);
        foreach (byte b in hash) sb.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>The ad test-device id: the upper-case MD5 of the device id.</summary>
    public static string GetTestDeviceId() => CalculateMD5Hash(GetAndroidId()).ToUpperInvariant();
}
