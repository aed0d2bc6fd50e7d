/// <summary>The showcase's colours: the barbershop's wood and cream with teal and brass accents.</summary>
public static class ShowcasePalette
{
    public static readonly Color Cream = Color.Hex("#F6EBD9");
    public static readonly Color Wood = Color.Hex("#B07A4F");
    public static readonly Color Teal = Color.Hex("#2E9C98");
    public static readonly Color TealEdge = Color.Hex("#1F6F6C");
    public static readonly Color Brass = Color.Hex("#D8A64A");
    public static readonly Color Coral = Color.Hex("#E9776A");
    public static readonly Color Ink = Color.Hex("#2A3440");
    public static readonly Color Card = Color.Hex("#FFF8EE");
    public static readonly Color CardEdge = Color.Hex("#D9C3A5");
}
