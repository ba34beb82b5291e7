namespace ArtGen;

/// <summary>Every sprite the game uses, in catalogue order (docs/art.md lists the same names).</summary>
public static class Catalogue
{
    public static List<SpriteDef> All()
    {
        var list = new List<SpriteDef>();
        PieceArt.Add(list);
        BoardArt.Add(list);
        EditorArt.Add(list);
        FxArt.Add(list);
        UiArt.Add(list);
        MapArt.Add(list);
        MapPropsArt.Add(list);
        MapHudArt.Add(list);
        TruckArt.Add(list);
        HelpArt.Add(list);
        ShopArt.Add(list);
        return list;
    }
}
