using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Counts frames and the calls that animation events and buttons make by name.</summary>
public sealed class Counter : Component
{
    public int Frames { get; private set; }

    public List<string> Received { get; } = new();

    protected internal override void OnFrame() => Frames++;

    // Called by name from events and bindings.
    public void Ping() => Received.Add("Ping");

    private void Secret() => Received.Add("Secret");

    public void Say(string word) => Received.Add("Say:" + word);

    public void Number(int n) => Received.Add("Number:" + n);
}
