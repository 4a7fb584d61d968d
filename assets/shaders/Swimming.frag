#version 330
// A creature in the water. While _Swimming is 1, the picture goes under from its lower edges up to a
// gently swaying waterline _WaterDepth above them (a share of the picture's height): under it the
// picture dims and turns see-through, so the water, lava or oil behind shows, and a thin light rim
// marks the surface on the body. The waterline follows the picture's own outline, so a whole body and
// a head peeking from a ring each sink by their own lower edge. At 0 the picture is plain.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _MainTexRect;
uniform float _Time;
uniform float _Swimming;
uniform float _WaterDepth;
out vec4 finalColor;

const int STEPS = 12;

float coverage(vec2 uv)
{
    if (uv.y > 1.0)
    {
        return 0.0;
    }
    return texture(texture0, _MainTexRect.xy + uv * _MainTexRect.zw).a;
}

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    if (_Swimming <= 0.0 || color.a <= 0.0)
    {
        finalColor = color;
        return;
    }
    vec2 uv = (fragTexCoord - _MainTexRect.xy) / _MainTexRect.zw;
    float reach = _WaterDepth * (1.0 + 0.2 * sin(uv.x * 13.0 + _Time * 2.4) + 0.08 * sin(uv.x * 31.0 - _Time * 3.7));
    // How far the picture goes on below this point, as a share of the water's reach: 0 at its edge.
    float above = 1.0;
    for (int i = 1; i <= STEPS; i++)
    {
        float along = float(i) / float(STEPS);
        if (coverage(uv + vec2(0.0, reach * along)) < 0.5)
        {
            above = along;
            break;
        }
    }
    float under = 1.0 - smoothstep(0.8, 1.0, above);
    float depth = 1.0 - above;
    // Premultiplied: scaling the whole colour fades it, scaling only its light dims it.
    vec4 submerged = color * (0.55 - 0.3 * depth);
    submerged.rgb *= 0.75;
    float rim = exp(-pow((above - 0.88) / 0.07, 2.0)) * 0.45 * step(above, 0.999);
    vec4 swimming = mix(color, submerged, under) + vec4(vec3(rim * color.a), 0.0);
    finalColor = mix(color, swimming, clamp(_Swimming, 0.0, 1.0));
}
