/*
 * Selects how Image.Populate builds its geometry; Simple is the zero value.
 */
namespace Engine;

public enum ImageType { Simple, Sliced, Filled }
