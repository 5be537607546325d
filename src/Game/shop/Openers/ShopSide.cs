/// <summary>Which of the openers' two ways a state takes: the lobby's (masks, guide steps, reloads) or the outing's.</summary>
public enum ShopSide { Lobby, Outing }
