namespace Engine;

/// <summary>Template data that copies itself for a clone (listener lists, nested records).</summary>
public interface ITemplateValue
{
    object CloneFor(CloneMap map);
}
