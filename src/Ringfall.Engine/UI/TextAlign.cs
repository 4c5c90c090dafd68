namespace Ringfall.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
