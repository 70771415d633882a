# Draws the pictures that the development server gives players without one: run in content/avatars.
# Each is a 160x160 PNG, a ring round a figure and a small mark, on a clear ground outside the ring.
import zlib, struct, math, sys
S=160; SS=3
def hexc(h): h=h.lstrip('#'); return tuple(int(h[i:i+2],16) for i in (0,2,4))
def png(path, px):
    raw=b''.join(b'\x00'+bytes(c for p in row for c in p) for row in px)
    def chunk(t,d): return struct.pack('>I',len(d))+t+d+struct.pack('>I',zlib.crc32(t+d)&0xffffffff)
    open(path,'wb').write(b'\x89PNG\r\n\x1a\n'+chunk(b'IHDR',struct.pack('>IIBBBBB',S,S,8,6,0,0,0))+chunk(b'IDAT',zlib.compress(raw,9))+chunk(b'IEND',b''))
def inpoly(x,y,pts):
    c=False; n=len(pts)
    for i in range(n):
        x1,y1=pts[i]; x2,y2=pts[(i+1)%n]
        if (y1>y)!=(y2>y) and x < (x2-x1)*(y-y1)/(y2-y1)+x1: c=not c
    return c
def make(path,bg,ring,fg,mark):
    bg,ring,fg=map(hexc,(bg,ring,fg))
    shapes=[(ring,lambda x,y:True),(bg,lambda x,y:(x-80)**2+(y-80)**2<=66**2),
            (fg,lambda x,y:(x-80)**2+(y-64)**2<=25**2),(fg,lambda x,y:((x-80)/46)**2+((y-140)/44)**2<=1 and y<=146 and (x-80)**2+(y-80)**2<=66**2),
            (ring,lambda x,y:inpoly(x,y,mark))]
    px=[]
    for Y in range(S):
        row=[]
        for X in range(S):
            acc=[0,0,0]; n=0
            for sy in range(SS):
                for sx in range(SS):
                    x=X+(sx+.5)/SS; y=Y+(sy+.5)/SS
                    if (x-80)**2+(y-80)**2>77**2: continue
                    col=bg; n+=1
                    for c,f in shapes:
                        if f(x,y): col=c
                    for i in range(3): acc[i]+=col[i]
            row.append(tuple(a//n for a in acc)+(255*n//(SS*SS),) if n else (0,0,0,0))
        px.append(row)
    png(path,px)
def star(cx,cy,r1,r2,n=5):
    return [(cx+(r1 if i%2==0 else r2)*math.sin(math.pi*i/n), cy-(r1 if i%2==0 else r2)*math.cos(math.pi*i/n)) for i in range(2*n)]
make('player1.png','#12785F','#E2B659','#FBF1DC',[(66,34),(80,22),(94,34),(80,42)])
make('player2.png','#7A1E2C','#E2B659','#FBF1DC',[(60,30),(100,30),(100,38),(60,38)])
make('player3.png','#2B3A67','#9CC3D5','#F3D9A4',star(80,32,12,5,4))
make('player4.png','#5B3A1A','#3FA687','#FBF1DC',[(58,40),(80,20),(102,40),(94,40),(80,28),(66,40)])
make('sparring.png','#290B10','#FBF1DC','#E2B659',star(80,30,16,7))
