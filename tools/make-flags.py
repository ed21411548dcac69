# Draws the small made-up flags shown beside the opponents' names: bands, a disc or a stripe in plain colours,
# none of them any real country's. Run from anywhere: python3 tools/make-flags.py (rewrites content/flags/*.png).
import os, struct, zlib

W, H = 96, 64
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'content', 'flags')

def rgb(h): return tuple(int(h[i:i+2], 16) for i in (0, 2, 4))

def horizontal(*colours):
    return lambda x, y: colours[min(len(colours) - 1, y * len(colours) // H)]

def vertical(*colours):
    return lambda x, y: colours[min(len(colours) - 1, x * len(colours) // W)]

def disc(field, centre, r=0.28):
    return lambda x, y: centre if (x - W / 2) ** 2 + (y - H / 2) ** 2 <= (r * H * 2) ** 2 / 4 else field

def diagonal(a, b, band):
    def f(x, y):
        d = (x / W) - (y / H)
        return band if abs(d) < 0.16 else (a if d > 0 else b)
    return f

def hoist(field, bar, stripe):
    return lambda x, y: bar if x < W * 0.3 else (stripe if H * 0.4 <= y < H * 0.6 else field)

FLAGS = [
    ('flag01', horizontal(rgb('1f5fbf'), rgb('f2f2f2'), rgb('2e9e4f'))),
    ('flag02', vertical(rgb('e0452b'), rgb('f7d23e'), rgb('1c3f94'))),
    ('flag03', disc(rgb('13856b'), rgb('f5c542'))),
    ('flag04', diagonal(rgb('7a2fa6'), rgb('f08c2a'), rgb('ffffff'))),
    ('flag05', horizontal(rgb('0f2a5c'), rgb('5bc0eb'))),
    ('flag06', hoist(rgb('f4f1e8'), rgb('c8102e'), rgb('2b6cb0'))),
    ('flag07', vertical(rgb('2a9d8f'), rgb('e9c46a'))),
    ('flag08', disc(rgb('264653'), rgb('e76f51'), r=0.36)),
]

def png(path, pixel):
    rows = b''.join(b'\x00' + b''.join(bytes(pixel(x, y)) for x in range(W)) for y in range(H))
    def chunk(kind, data):
        return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', W, H, 8, 2, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(rows, 9)) + chunk(b'IEND', b'')
    open(path, 'wb').write(data)

if __name__ == '__main__':
    os.makedirs(OUT, exist_ok=True)
    for name, pixel in FLAGS: png(os.path.join(OUT, name + '.png'), pixel)
