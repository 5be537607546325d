/*
 * Selects the test in WaitEntry.IsDue, which answers false for FixedStep.
 */
namespace Engine;

internal enum WaitKind { NextFrame, ScaledDelay, RealDelay, Until, FixedStep }
