/*
 * Names two loop modes; Restart is zero, so an unset LoopType field holds it.
 */
namespace Engine;

public enum LoopType { Restart, Yoyo }
