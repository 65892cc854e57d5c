namespace Brightpage.Engine.UI;

/// <summary>What a walk of a widget tree does at each active widget.</summary>
internal interface IUiVisitor
{
    /// <summary>Called before the widget's children; false skips them (and the matching <see cref="Leave"/>).</summary>
    bool Enter(in UiNode node);

    /// <summary>Called after the widget's children.</summary>
    void Leave(in UiNode node);
}
