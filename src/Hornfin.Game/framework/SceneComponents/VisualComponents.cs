namespace Hornfin.Game;

/// <summary>A drawable made of vertices that can take a colour per vertex (quads, strips).</summary>
public interface IVertexColored
{
    int vertexCount { get; }
    void SetVertexColors(Color[] colors);
}

/// <summary>A particle effect that can be emptied and started again.</summary>
public interface IParticleEffect
{
    void Clear();
    void Play();
}

/// <summary>Colours its object's quad from a start to an end colour (corners 0 to 3: start, end, start, end).</summary>
public class GradientColor : Behaviour
{
    public Color startColor = Color.red;
    public Color endColor = Color.blue;

    protected override void Start()
    {
        if (GetComponent<IVertexColored>() is not { } mesh) return;
        var colors = new Color[mesh.vertexCount];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = i < 4 ? ((i & 1) == 0 ? startColor : endColor) : new Color(0, 0, 0, 0);
        mesh.SetVertexColors(colors);
    }
}

/// <summary>Puts its object's renderer on a sorting layer by name.</summary>
public class UpdateLayerRenderer : Behaviour
{
    public string SortingLayerName = "Water";
    public Renderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer is not null) _renderer.sortingLayerName = SortingLayerName;
    }
}

/// <summary>Restarts its particle effect from empty every time it is enabled.</summary>
public class ParticleSystemResetPerEnable : Behaviour
{
    public IParticleEffect? particle;

    protected override void OnEnable()
    {
        particle ??= GetComponentInChildren<IParticleEffect>(true);
        if (particle is null)
        {
            Debug.Log("Unfound particleSystem in " + gameObject.name);
            return;
        }
        particle.Clear();
        particle.Play();
    }
}

/// <summary>Holds the arena's environment for scene wiring.</summary>
public class Link : Behaviour
{
    public Behaviour? env;
    protected override void Awake() { }
}

/// <summary>A marker for an editing tool.</summary>
public class ToolSetDeepLayer : Behaviour { }

/// <summary>An empty class kept for what refers to it.</summary>
public class MessageExchange { }
