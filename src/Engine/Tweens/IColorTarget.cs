/*
 * Lets callers read and replace a colour without knowing its owner's type.
 */
namespace Glidecube.Engine;

public interface IColorTarget { Color Color { get; set; } }
