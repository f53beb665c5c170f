/*
 * Compares the wave height in the shader's source text with the one WaterWaves computes in C#. The
 * test takes the vertex shader's "world.y +=" line, binds the names it uses to numbers and lets
 * Glsl evaluate it. Glsl is a small recursive descent parser that computes while it reads: Sum
 * calls Product, Product calls Unary, and Unary returns to Sum for brackets and arguments. The
 * methods share one read position, so an instance evaluates its text once.
 */
using System.Globalization;
using System.Numerics;

namespace Oarline.Raylib.Tests;

/// <summary>The water the world shader draws is the water the boats ride on.</summary>
public class WaterShaderTests
{
    [Theory]
    [InlineData(0f, 0f, 0.7f)]
    [InlineData(12.5f, -340f, 3.2f)]
    [InlineData(-7f, 910f, 61f)]
    [InlineData(3.3f, 47f, 1234.5f)]
    public void The_shader_lifts_the_water_exactly_as_high_as_the_waves_say(float x, float z, float time)
    {
        // The line of the vertex shader that moves a water vertex, read as the GPU would run it.
        string line = WorldShader.Vertex.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("world.y +=", StringComparison.Ordinal));
        // Leaves only the right-hand side, since the parser knows neither assignment nor
        // semicolons. A shader line that uses a new name or function needs an entry in the
        // dictionary below or in the parser.
        string expression = line["world.y +=".Length..].TrimEnd(';');
        var waves = new WaterWaves { height = 0.3f, length = 6.5f, speed = 0.4f };
        var values = waves.ShaderValues(time);
        var names = new Dictionary<string, float[]>
        {
            ["world"] = new[] { x, 0f, z, 1f },
            ["uWave"] = new[] { values.X, values.Y, values.Z },
        };
        float drawn = new Glsl(expression, names).Value()[0];
        Assert.Equal(waves.Height(x, z, time), drawn, 4);
        // Without this, a height of zero on both sides would pass as agreement.
        Assert.NotEqual(0f, drawn);
    }

    /// <summary>Just enough GLSL for the swell: float literals, + - * /, brackets, swizzles, vec2, dot, sin, cos.</summary>
    sealed class Glsl(string text, Dictionary<string, float[]> names)
    {
        /// <summary>
        /// Index of the next unread character, moved on by each parsing method.
        /// </summary>
        int at;

        /// <summary>
        /// A scalar comes back as an array of length one. Text left over after a complete sum is an
        /// error, so an unsupported operator cannot quietly cut the formula short.
        /// </summary>
        public float[] Value()
        {
            var v = Sum();
            Skip();
            if (at != text.Length) throw new FormatException($"unread GLSL at {at}: {text[at..]}");
            return v;
        }

        /// <summary>
        /// Folds from the left as it reads, so a - b - c is (a - b) - c. Products are read whole
        /// first, which gives * and / their precedence.
        /// </summary>
        float[] Sum()
        {
            var v = Product();
            while (true)
            {
                if (Take('+')) v = Zip(v, Product(), (a, b) => a + b);
                else if (Take('-')) v = Zip(v, Product(), (a, b) => a - b);
                else return v;
            }
        }

        float[] Product()
        {
            var v = Unary();
            while (true)
            {
                if (Take('*')) v = Zip(v, Unary(), (a, b) => a * b);
                else if (Take('/')) v = Zip(v, Unary(), (a, b) => a / b);
                else return v;
            }
        }

        float[] Unary()
        {
            // The minus binds to the next operand alone: -a * b is read as (-a) * b.
            if (Take('-')) return Unary().Select(a => -a).ToArray();
            if (Take('('))
            {
                var inner = Sum();
                Expect(')');
                return inner;
            }
            Skip();
            int start = at;
            if (char.IsDigit(text[at]) || text[at] == '.')
            {
                while (at < text.Length && (char.IsDigit(text[at]) || text[at] is '.' or 'e' or 'E' || (text[at] is '-' or '+' && text[at - 1] is 'e' or 'E'))) at++;
                // The invariant culture keeps the point a decimal separator on a machine whose
                // locale uses a comma.
                return new[] { float.Parse(text[start..at], CultureInfo.InvariantCulture) };
            }
            while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] == '_')) at++;
            string name = text[start..at];
            // A bracket straight after a name makes it a function call; otherwise the name is
            // looked up as a variable, and an unknown one throws.
            if (Take('('))
            {
                var args = new List<float[]> { Sum() };
                while (Take(',')) args.Add(Sum());
                Expect(')');
                return name switch
                {
                    "sin" => args[0].Select(MathF.Sin).ToArray(),
                    "cos" => args[0].Select(MathF.Cos).ToArray(),
                    "dot" => new[] { args[0].Zip(args[1], (a, b) => a * b).Sum() },
                    "vec2" => args.SelectMany(a => a).ToArray(),
                    _ => throw new FormatException("no GLSL function " + name),
                };
            }
            var value = names[name];
            if (at < text.Length && text[at] == '.')
            {
                at++;
                int s = at;
                while (at < text.Length && char.IsLetter(text[at])) at++;
                // Each letter picks one component, in the order written: world.xz gives { x, z }.
                // A letter outside xyzw finds index -1 and throws.
                return text[s..at].Select(c => value["xyzw".IndexOf(c)]).ToArray();
            }
            return value;
        }

        /// <summary>
        /// Works component by component on equal sizes and spreads a single number over a vector,
        /// as GLSL does. The order of operands is kept in both spread cases, which matters for -
        /// and /.
        /// </summary>
        static float[] Zip(float[] a, float[] b, Func<float, float, float> f) =>
            a.Length == b.Length ? a.Zip(b, f).ToArray()
            : a.Length == 1 ? b.Select(y => f(a[0], y)).ToArray()
            : b.Length == 1 ? a.Select(y => f(y, b[0])).ToArray()
            : throw new FormatException("mismatched GLSL vector sizes");

        void Skip() { while (at < text.Length && text[at] == ' ') at++; }
        bool Peek(char c) { Skip(); return at < text.Length && text[at] == c; }
        /// <summary>
        /// Skips spaces and moves past the character only on a match, so callers can try one
        /// operator after another.
        /// </summary>
        bool Take(char c) { if (!Peek(c)) return false; at++; return true; }
        void Expect(char c) { if (!Take(c)) throw new FormatException($"GLSL wants '{c}' at {at}: {text[at..]}"); }
    }
}
