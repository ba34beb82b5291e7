namespace Game;

/// <summary>One owned truck: its car-port slot and its grade (row of the truck table).</summary>
public class Mytruck
{
    public int truckindex;
    public int truckgrade;

    public Mytruck() { }

    public Mytruck(int index, int grade)
    {
        truckindex = index;
        truckgrade = grade;
    }
}
