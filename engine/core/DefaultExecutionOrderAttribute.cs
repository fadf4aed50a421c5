namespace Engine;

/// <summary>
/// Places a component type earlier (negative) or later (positive) than the default (0) in each
/// frame's Start, Update and LateUpdate passes. Types of equal order run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute : Attribute
{
    public DefaultExecutionOrderAttribute(int order)
    {
        this.order = order;
    }

    public int order { get; }
}
