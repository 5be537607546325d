/*
 * Pairs an event key with its time on a track.
 */
namespace Engine;

public readonly record struct AnimationEvent(float Time, string Key);
