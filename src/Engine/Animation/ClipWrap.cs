/*
 * Wrap mode a ClipState carries; Once is the zero default.
 */
namespace Engine;

public enum ClipWrap { Once, Loop }
