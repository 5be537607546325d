/*
 * Tags walk items; a ClipBegin is closed by a ClipEnd after its object's children.
 */
namespace Engine;

internal enum UIItemKind { Graphic, ClipBegin, ClipEnd }
