/*
 * Selects which typed characters InputField accepts; Password also masks the label.
 */
namespace Engine;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }
