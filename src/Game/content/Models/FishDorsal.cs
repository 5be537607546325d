/// <summary>
/// Names the kinds of dorsal fin a FishLook can choose between.
/// </summary>
public enum FishDorsal { Normal, Spiny, Sail, Long, Shark, TwoPart, Crest, Tall }
