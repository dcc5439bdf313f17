namespace Stormclimb.LevelForge;

/// <summary>
/// The wave shapes a level is made of. Each wave is one group, so its members enter together, and keeps
/// every aircraft within <see cref="EdgeX"/> of the screen's centre line, at least an aircraft's width apart.
/// </summary>
public sealed class Formations
{
    public const float EdgeX = 8f;

    /// <summary>Every wave shape, dealt in a shuffled order so a level uses them all before repeating one.</summary>
    public static readonly string[] Shapes = { "V", "Line", "Pincer", "Flank", "Crossfire", "Stagger", "Escort", "Pairs" };

    private const float Spacing = 2.8f;

    private readonly Squadron _squadron;
    private readonly Curve _curve;
    private readonly ForgeRandom _rng;
    private readonly List<string> _deck = new();
    private int _wave;

    public Formations(Squadron squadron, Curve curve, ForgeRandom rng)
    {
        _squadron = squadron;
        _curve = curve;
        _rng = rng;
    }

    private float D => _curve.Threat;

    /// <summary>The next shape from the shuffled deck.</summary>
    public string Deal()
    {
        if (_deck.Count == 0)
        {
            _deck.AddRange(Shapes);
            _rng.Shuffle(_deck);
        }
        var shape = _deck[^1];
        _deck.RemoveAt(_deck.Count - 1);
        return shape;
    }

    /// <summary>Flies a wave of the shape with its lowest aircraft at y; returns how far up the wave reaches.</summary>
    public float Fly(string shape, float y)
    {
        _wave++;
        return shape switch
        {
            "V" => V(y),
            "Line" => Line(y),
            "Pincer" => Pincer(y),
            "Flank" => Flank(y),
            "Crossfire" => Crossfire(y),
            "Stagger" => Stagger(y),
            "Escort" => Escort(y),
            "Pairs" => Pairs(y),
            _ => throw new ArgumentException($"unknown wave shape '{shape}'", nameof(shape)),
        };
    }

    /// <summary>A lone aircraft outside any group, for the gaps between waves.</summary>
    public void Stray(float y)
    {
        var id = $"r{++_wave}";
        switch (_rng.Below(3))
        {
            case 0:
                var distance = _rng.Below(2) + 3;
                _squadron.ZigZag(id, Half(_rng.Range(-(EdgeX - distance), EdgeX - distance)), y, distance, _rng.Chance(0.5f));
                break;
            case 1:
                var x = Half(_rng.Range(-6f, 6f));
                _squadron.SmallDiagonal(id, x, y, x < 0f, Half(_rng.Range(3f, 5f)), Half(_rng.Range(6f, 9f)));
                break;
            default:
                _squadron.Straight(id, Half(_rng.Range(-EdgeX, EdgeX)), y);
                break;
        }
    }

    // Arrowhead of straight fliers; from a third of the way on, the tips swerve inward.
    private float V(float y)
    {
        var size = D < 0.3f ? _rng.Pick(new[] { 3, 5 }) : D < 0.7f ? 5 : _rng.Pick(new[] { 5, 7 });
        var dx = size == 7 ? 2.6f : Spacing;
        var dy = 2.6f;
        var arms = (size - 1) / 2;
        var cx = Centre(EdgeX - dx * arms);
        var members = new List<string> { _squadron.Straight(Id("v", 0), cx, y) };
        for (var i = 1; i <= arms; i++)
        {
            var tips = i == arms && D >= 0.35f;
            foreach (var side in new[] { -1f, 1f })
            {
                var id = Id("v", members.Count);
                var x = cx + side * dx * i;
                members.Add(tips
                    ? _squadron.SmallDiagonal(id, x, y + dy * i, side < 0f, 3f, 8f)
                    : _squadron.Straight(id, x, y + dy * i));
            }
        }
        _squadron.Group($"V {_wave}", members);
        return dy * arms;
    }

    // Abreast, all at one height.
    private float Line(float y)
    {
        var count = 4 + (int)MathF.Round(2f * D);
        var gap = MathF.Min(4f, 2f * EdgeX / (count - 1));
        var cx = Centre(EdgeX - gap * (count - 1) / 2f);
        var members = new List<string>();
        for (var i = 0; i < count; i++)
            members.Add(_squadron.Straight(Id("l", i), cx - gap * (count - 1) / 2f + gap * i, y));
        _squadron.Group($"Line {_wave}", members);
        return 0f;
    }

    // Mirrored diagonals from both edges, crossing low on the screen.
    private float Pincer(float y)
    {
        var pairs = 1 + (D >= 0.3f ? 1 : 0) + (D >= 0.8f ? 1 : 0);
        var members = new List<string>();
        for (var i = 0; i < pairs; i++)
        {
            var startY = Half(_rng.Range(8f, 13f));
            var row = y + 7f * i;
            members.Add(_squadron.FullDiagonal(Id("p", members.Count), -7f, row, true, startY));
            members.Add(_squadron.FullDiagonal(Id("p", members.Count), 7f, row, false, startY));
        }
        _squadron.Group($"Pincer {_wave}", members);
        return 7f * (pairs - 1);
    }

    // Zig-zags on both flanks swinging toward each other, later with a straight flier between them.
    private float Flank(float y)
    {
        var rows = D >= 0.45f ? 2 : 1;
        var members = new List<string>();
        for (var r = 0; r < rows; r++)
        {
            var distance = _rng.Below(2) + 3;
            var x = EdgeX - distance;
            var row = y + 7f * r;
            members.Add(_squadron.ZigZag(Id("f", members.Count), -x, row, distance, true));
            members.Add(_squadron.ZigZag(Id("f", members.Count), x, row, distance, false));
        }
        var top = 7f * (rows - 1);
        if (D >= 0.25f)
        {
            members.Add(_squadron.Straight(Id("f", members.Count), 0f, y + top + 3f));
            top += 3f;
        }
        _squadron.Group($"Flank {_wave}", members);
        return top;
    }

    // Diagonals from the edges over a straight centre, later with two more behind it.
    private float Crossfire(float y)
    {
        var startY = Half(_rng.Range(9f, 12f));
        var members = new List<string>
        {
            _squadron.FullDiagonal(Id("x", 0), -7f, y, true, startY),
            _squadron.FullDiagonal(Id("x", 1), 7f, y + 3f, false, startY),
            _squadron.Straight(Id("x", 2), 0f, y + 6f),
        };
        var top = 6f;
        if (D >= 0.4f)
        {
            members.Add(_squadron.Straight(Id("x", 3), -3f, y + 9f));
            members.Add(_squadron.Straight(Id("x", 4), 3f, y + 9f));
            top = 9f;
        }
        _squadron.Group($"Crossfire {_wave}", members);
        return top;
    }

    // A column from alternating sides, each swerving back toward the middle.
    private float Stagger(float y)
    {
        var count = 3 + (int)MathF.Round(2f * D - 0.15f);
        var side = _rng.Chance(0.5f) ? -1f : 1f;
        var members = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var x = side * Half(_rng.Range(2f, 4.5f));
            members.Add(_squadron.SmallDiagonal(Id("s", i), x, y + 4f * i, x < 0f, Half(_rng.Range(3.5f, 5f)), Half(_rng.Range(6f, 9f))));
            side = -side;
        }
        _squadron.Group($"Stagger {_wave}", members);
        return 4f * (count - 1);
    }

    // A leader with swerving wingmen and a zig-zag behind; later two diagonal outriders join.
    private float Escort(float y)
    {
        var cx = Centre(1.5f);
        var members = new List<string>
        {
            _squadron.Straight(Id("e", 0), cx, y),
            _squadron.SmallDiagonal(Id("e", 1), cx - 3.5f, y + 3f, false, 3f, 7f),
            _squadron.SmallDiagonal(Id("e", 2), cx + 3.5f, y + 3f, true, 3f, 7f),
            _squadron.ZigZag(Id("e", 3), cx, y + 7f, 3, _rng.Chance(0.5f)),
        };
        var top = 7f;
        if (D >= 0.5f)
        {
            members.Add(_squadron.FullDiagonal(Id("e", 4), -7f, y + 10f, true, 9f));
            members.Add(_squadron.FullDiagonal(Id("e", 5), 7f, y + 10f, false, 9f));
            top = 10f;
        }
        _squadron.Group($"Escort {_wave}", members);
        return top;
    }

    // Pairs one behind the other: straight, then zig-zag, then swerving.
    private float Pairs(float y)
    {
        var members = new List<string>();
        var cx = Centre(EdgeX - 2f);
        members.Add(_squadron.Straight(Id("d", 0), cx - 2f, y));
        members.Add(_squadron.Straight(Id("d", 1), cx + 2f, y));
        if (D >= 0.3f)
        {
            members.Add(_squadron.ZigZag(Id("d", 2), -3.5f, y + 8f, 2, true));
            members.Add(_squadron.ZigZag(Id("d", 3), 3.5f, y + 8f, 2, false));
        }
        else
        {
            var x = Half(_rng.Range(3f, 6f));
            members.Add(_squadron.Straight(Id("d", 2), -x, y + 8f));
            members.Add(_squadron.Straight(Id("d", 3), x, y + 8f));
        }
        var top = 8f;
        if (D >= 0.6f)
        {
            members.Add(_squadron.SmallDiagonal(Id("d", 4), -5f, y + 16f, true, 3f, 8f));
            members.Add(_squadron.SmallDiagonal(Id("d", 5), 5f, y + 16f, false, 3f, 8f));
            top = 16f;
        }
        _squadron.Group($"Pairs {_wave}", members);
        return top;
    }

    private string Id(string prefix, int member) => $"{prefix}{_wave}-{member + 1}";

    // A centre x within ±limit, on the half-unit grid.
    private float Centre(float limit) => limit <= 0f ? 0f : Half(_rng.Range(-limit, limit));

    // Toward zero, so a value inside a limit stays inside it.
    private static float Half(float value) => MathF.Truncate(value * 2f) / 2f;
}
