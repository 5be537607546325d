/*
 * Formant tables as (frequency in hertz, gain) pairs, the shape Synth.Vowel takes: it runs one
 * band-pass filter per pair and sums the outputs, each weighted by its gain.
 */
namespace Engine;

public static class Formants
{
    public static readonly (float, float)[] OO = { (300, 1f), (870, 0.4f), (2240, 0.1f) };
    public static readonly (float, float)[] UH = { (440, 1f), (1020, 0.45f), (2240, 0.12f) };
    public static readonly (float, float)[] ER = { (490, 1f), (1350, 0.5f), (1690, 0.25f) };
    public static readonly (float, float)[] EH = { (530, 1f), (1840, 0.45f), (2480, 0.2f) };
    public static readonly (float, float)[] AI = { (730, 1f), (1090, 0.55f), (2440, 0.2f) };
    public static readonly (float, float)[] EE = { (270, 1f), (2290, 0.5f), (3010, 0.2f) };
}
