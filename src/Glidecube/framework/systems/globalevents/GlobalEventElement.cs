/// <summary>One name in the designers' list of global events.</summary>
public sealed class GlobalEventElement
{
    /// <summary>The event's name.</summary>
    public string name = "";

    /// <summary>An element with an empty name.</summary>
    public GlobalEventElement() { }

    /// <summary>An element with a name.</summary>
    public GlobalEventElement(string name) => this.name = name;
}
