/*
 * Builds text in reused string builders held by a Record that S takes from the current
 * GameSession. One builder is lent to callers; the other serves only the Concat overloads, so
 * calling Concat does not disturb text being gathered in the shared one.
 */
using System.Text;

/// <summary>
/// Shared text builders. A text taken from <see cref="GetShareStringBuilder"/> is valid only until the next call.
/// </summary>
public static class StringUtil
{
    sealed class Record
    {
        public readonly StringBuilder SharedStringBuilder = new();
        public readonly StringBuilder internalStringBuilder = new();
    }

    static Record S => GameSession.Current.Single<Record>();

    /// <summary>
    /// Hands out the builder with its present content; GetShareStringBuilder empties it first.
    /// </summary>
    public static StringBuilder SharedStringBuilder => S.SharedStringBuilder;

    public static StringBuilder GetShareStringBuilder()
    {
        var sb = S.SharedStringBuilder;
        sb.Clear();
        return sb;
    }

    public static string Concat(string s1, string s2, string s3)
    {
        var sb = S.internalStringBuilder.Clear();
        return sb.Append(s1).Append(s2).Append(s3).ToString();
    }

    public static string Concat(string s1, string s2, string s3, string s4)
    {
        var sb = S.internalStringBuilder.Clear();
        return sb.Append(s1).Append(s2).Append(s3).Append(s4).ToString();
    }
}
