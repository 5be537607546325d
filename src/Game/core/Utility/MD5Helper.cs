using Engine;

public static class MD5Helper
{
    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string strToEncrypt) => Md5.Hex(strToEncrypt).PadLeft(32, '0');
}
