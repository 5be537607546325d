/*
 * Load state of an AssetHandle, which starts at None, the zero value, and leaves it only once.
 */
namespace Engine;

public enum AssetStatus { None, Succeeded, Failed }
