/*
 * Names the host platforms; LaunchOptions picks one from --platform, else Android.
 */
namespace Engine;

public enum PlatformKind { Editor, WebMiniGame, iOS, Android }
