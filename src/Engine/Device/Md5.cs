using System.Security.Cryptography;
using System.Text;

namespace Engine;

public static class Md5
{
    /// <summary>Lower-case hex MD5 of the UTF-8 text.</summary>
    public static string Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
