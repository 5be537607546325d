/*
 * Separates three kinds of Chinese from the catch-all value Other.
 */
namespace Engine;

public enum SystemLanguage { Chinese, ChineseSimplified, ChineseTraditional, Other }
