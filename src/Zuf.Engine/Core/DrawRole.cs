namespace Zuf.Engine.Core;

/// <summary>What a component means to the draw list, so drawing needs no type tests.</summary>
internal enum DrawRole : byte
{
    None,
    Graphic,
    Particles,
    ScrollView,
    Group,
}
