namespace Zuf.Engine.Core;

/// <summary>What a walk over the active tree (<see cref="ActiveTree"/>) does at each object.</summary>
internal interface IActiveTreeVisitor
{
    /// <summary>Visits an active object that is not being removed; false leaves out its children.</summary>
    bool Visit(GameObject go);
}
