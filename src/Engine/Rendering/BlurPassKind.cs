/*
 * Labels a BlurPass as Down or Up; Down is the default.
 */
namespace Engine;

public enum BlurPassKind { Down, Up }
