namespace Engine;

/// <summary>Something that sets rect sizes or positions during layout (groups, fitters).</summary>
public interface ILayoutController { }
