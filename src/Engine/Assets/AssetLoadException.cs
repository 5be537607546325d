/*
 * Puts key, requested type and reason into one message, and keeps key and type readable for
 * whoever handles the failure.
 */
namespace Engine;

public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string key, Type type, string why, Exception? inner = null)
        : base($"Could not load asset \"{key}\" as {type.Name}: {why}", inner)
    {
        Key = key;
        AssetType = type;
    }

    public string Key { get; }
    public Type AssetType { get; }
}
