using System.Security.Cryptography;
using System.Text;

namespace RUDivUvud;

/// <summary>Helpers of the publisher's client.</summary>
public static class DictionaryUtils
{
    /// <summary>The lower-case hexadecimal MD5 of the UTF-8 text.</summary>
    public static string MD5Hash(string text)
    {
#pragma warning disable CA5351 // The receiver asks for MD5; it is a checksum here, not a protection.
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(text));
#pragma warning restore CA5351
        return Convert.ToHexStringLower(hash);
    }
}
