/// <summary>Marks a spray can with the hair colour it sprays (0 black, 1 gray, 2 red).</summary>
public sealed class ColorSpray : Behaviour
{
    public int indexColor;
}
