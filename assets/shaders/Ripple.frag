#version 330
// A picture seen on moving water: its rows sway sideways in a slow travelling ripple, more the further
// they are from the top of the picture, by _RippleStrength (a share of its width).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _MainTexRect;
uniform float _Time;
uniform float _RippleStrength;
out vec4 finalColor;

void main()
{
    vec2 uv = (fragTexCoord - _MainTexRect.xy) / _MainTexRect.zw;
    float sway = _RippleStrength * (0.35 + 0.65 * uv.y) * sin(uv.y * 24.0 - _Time * 3.0);
    vec2 moved = vec2(uv.x + sway, uv.y);
    if (moved.x < 0.0 || moved.x > 1.0)
    {
        finalColor = vec4(0.0);
        return;
    }
    finalColor = texture(texture0, _MainTexRect.xy + moved * _MainTexRect.zw) * fragColor;
}
