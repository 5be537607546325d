using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// A screen's template: the key it is registered, opened and closed under, and the builder of its object. The
/// key lives here only; openers name the template type (<see cref="ViewManager.OpenView{TTemplate, TView}"/>).
/// </summary>
public interface IViewTemplate
{
    static abstract string Key { get; }

    static abstract SceneObject Build();
}

/// <summary>A template whose screen object carries a <typeparamref name="TView"/>.</summary>
public interface IViewTemplate<TView> : IViewTemplate where TView : View;
