namespace Hornfin.Game;

/// <summary>How a pool is made: every pool here copies one template.</summary>
public enum PoolKind { SingleTemplate = 0 }

/// <summary>One pool handed to the pool facility: its name, template, initial copies and whether it may grow.</summary>
public sealed class PoolDefinition
{
    public string name = "";
    public PoolKind kind = PoolKind.SingleTemplate;
    public int size;
    public Template template = null!;
    /// <summary>A pool that runs empty makes more copies; always true for the game's pools.</summary>
    public bool canGrow = true;

    public PoolDefinition(string name, Template template, int size, bool canGrow = true)
    {
        this.name = name;
        this.template = template;
        this.size = size;
        this.canGrow = canGrow;
    }

    public override string ToString() => name + " x" + size;
}
