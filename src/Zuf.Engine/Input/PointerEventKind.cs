namespace Zuf.Engine.Input;

/// <summary>What a pointer event did.</summary>
public enum PointerEventKind
{
    Press,
    Release,
}
