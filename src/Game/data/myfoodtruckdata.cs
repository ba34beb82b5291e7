#pragma warning disable CS8981 // the stored record's name is lower case
namespace Game;

/// <summary>The owned trucks, stored under "myfoodtruckdata".</summary>
public class myfoodtruckdata
{
    public List<Mytruck> gradelist = new();
    public int m_MyFoodTruckGrade;
}
