/// <summary>
/// Tags a recorded command; its recorder fills in a size only for GetTemporary, and a pass and
/// offset only for Blit.
/// </summary>
public enum BlurCommandKind { GetTemporary, Blit, Copy, Release }
