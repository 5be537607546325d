using brindt.Assets.Scripts.View;

/// <summary>A template whose screen object carries a <typeparamref name="TView"/>.</summary>
public interface IViewTemplate<TView> : IViewTemplate where TView : View;
